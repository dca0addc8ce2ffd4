using Kivo.Engine;
using Kivo.Engine.UI;

namespace Kivo.Game.core;

/// The shared record of the run: every static field starts at its start value when the process starts
/// and is never stored. As a screen component it shows the gold once, when its screen opens.
#pragma warning disable IDE1006 // the game's own names are kept as they are
public sealed class gameManager : Behaviour
{
    public static int gold = 5;
    public static int meat;
    public static int score;
    public static int dogruSayisi;
    public static int yanlisSayisi;
    public static int toplamadogruSayisi;
    public static int toplamayanlisSayisi;
    public static int problemdogruSayisi;
    public static int problemyanlisSayisi;
    public static int carpmadogruSayisi;
    public static int carpmayanlisSayisi;
    public static int ingdogruSayisi;
    public static int ingyanlisSayisi;
    public static int molaSayisi;
    public static int kurdeleSayisi;
    public static int kitapSayisi;
    public static int islemZorluk = 1;
    public static int sinif = 2;
    public static bool mute;
    public static int oyunSayisi;
    public static bool isVideoWatched;
    public static bool isEnglishEnabled;
    public static int engPrice = 30;

    public Label? goldText;

    protected override void Start()
    {
        if (goldText != null) goldText.Text = DecimalText.Of(gold);
    }

    /// The start values of a fresh process.
    internal static void ResetRecord()
    {
        gold = 5; meat = 0; score = 0; dogruSayisi = 0; yanlisSayisi = 0;
        toplamadogruSayisi = 0; toplamayanlisSayisi = 0; problemdogruSayisi = 0; problemyanlisSayisi = 0;
        carpmadogruSayisi = 0; carpmayanlisSayisi = 0; ingdogruSayisi = 0; ingyanlisSayisi = 0;
        molaSayisi = 0; kurdeleSayisi = 0; kitapSayisi = 0; islemZorluk = 1; sinif = 2; mute = false;
        oyunSayisi = 0; isVideoWatched = false; isEnglishEnabled = false; engPrice = 30;
    }

    /// Every field by name in declaration order, for the driver's dump. Listed by hand rather than
    /// read by reflection, so the ahead-of-time compiled build (which keeps no metadata order) dumps
    /// the same record; a test holds this list to the fields as declared.
    internal static IEnumerable<KeyValuePair<string, object?>> Snapshot() =>
    [
        new(nameof(gold), gold), new(nameof(meat), meat), new(nameof(score), score),
        new(nameof(dogruSayisi), dogruSayisi), new(nameof(yanlisSayisi), yanlisSayisi),
        new(nameof(toplamadogruSayisi), toplamadogruSayisi), new(nameof(toplamayanlisSayisi), toplamayanlisSayisi),
        new(nameof(problemdogruSayisi), problemdogruSayisi), new(nameof(problemyanlisSayisi), problemyanlisSayisi),
        new(nameof(carpmadogruSayisi), carpmadogruSayisi), new(nameof(carpmayanlisSayisi), carpmayanlisSayisi),
        new(nameof(ingdogruSayisi), ingdogruSayisi), new(nameof(ingyanlisSayisi), ingyanlisSayisi),
        new(nameof(molaSayisi), molaSayisi), new(nameof(kurdeleSayisi), kurdeleSayisi), new(nameof(kitapSayisi), kitapSayisi),
        new(nameof(islemZorluk), islemZorluk), new(nameof(sinif), sinif), new(nameof(mute), mute),
        new(nameof(oyunSayisi), oyunSayisi), new(nameof(isVideoWatched), isVideoWatched),
        new(nameof(isEnglishEnabled), isEnglishEnabled), new(nameof(engPrice), engPrice),
    ];
}
