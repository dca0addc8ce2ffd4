using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.screens;

#pragma warning disable IDE1006, CS8981 // the game's own names are kept as they are
/// The market: spends this run's unspent right answers on break rights, ribbons and books.
/// Too few right answers shows a refusal for a while, then the standing hint again.
public sealed class market : Behaviour
{
    public const int MolaPrice = 30, KurdelePrice = 100, KitapPrice = 15;
    public const float MessageSeconds = 3.4f;
    public const string AvailablePrefix = "Kullanilabilir dogru sayilarin : ";
    public const string Refusal = "uzgunum yeteri kadar dogru cevabimiz yok \n:(";
    public const string Hint = "Sorulara Verdigin dogru cevaplar ile marketten birseyler alabilirsin :)";

    public bool isClear = true;
    public float time;
    public Label? statusText;
    public Label? goldText;
    public Label? kivoText;
    public Label? dogruText;

    private AudioSource? _purchase;

    protected override void Awake() => _purchase = GetComponent<AudioSource>();

    protected override void Start() => ShowAvailable();

    protected override void Update()
    {
        if (MessageClock.Tick(ref isClear, ref time, Clock.DeltaTime, MessageSeconds) && statusText != null)
            statusText.Text = Hint;
    }

    /// A break right.
    public void urun2() => Buy(MolaPrice, ref gameManager.molaSayisi);
    /// A hard-working-student ribbon.
    public void urun3() => Buy(KurdelePrice, ref gameManager.kurdeleSayisi);
    /// A book.
    public void urun4() => Buy(KitapPrice, ref gameManager.kitapSayisi);

    private void Buy(int price, ref int owned)
    {
        if (gameManager.dogruSayisi >= price)
        {
            // The purchase sound is not an answer cue: it plays whatever the sound setting.
            _purchase?.Play();
            owned++;
            gameManager.dogruSayisi -= price;
            ShowAvailable();
        }
        else
        {
            if (statusText != null) statusText.Text = Refusal;
            isClear = false;
        }
    }

    private void ShowAvailable()
    {
        if (dogruText != null) dogruText.Text = AvailablePrefix + DecimalText.Of(gameManager.dogruSayisi);
    }
}
