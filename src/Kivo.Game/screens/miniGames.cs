using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.core;

namespace Kivo.Game.screens;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// The mini-game hub: each game is entered for its price in gold, or refused with Kivo's message.
/// Every third game entered, the next hub frame asks the interstitial placement for an advertisement.
public sealed class miniGames : Behaviour
{
    public const int BalloonPrice = 15, GuessPrice = 10, AirHockeyPrice = 35, DuelPrice = 35;
    public const float MessageSeconds = 6.4f;
    public const int GamesPerAdvert = 3;
    public const string Refusal = "uzgunum, enerjim yok :( benim icin soru cozup tekrar gelmeye ne dersin?";

    public videoAd? loadvideo;
    public Label? statusText;
    public bool isClear = true;
    public float time;

    protected override void Update()
    {
        // The label may be shared with another message of its own timing: only the refusal is cleared here.
        if (MessageClock.Tick(ref isClear, ref time, Clock.DeltaTime, MessageSeconds) && statusText != null
            && string.Equals(statusText.Text, Refusal, StringComparison.Ordinal))
            statusText.Text = "";

        if (gameManager.oyunSayisi == GamesPerAdvert)
        {
            // The counter starts over whether or not an interstitial had loaded.
            loadvideo?.InterstatialGoster();
            gameManager.oyunSayisi = 0;
        }
    }

    /// Balloon pop.
    public void game1() => Enter(BalloonPrice, ScreenNames.SampleScene, logCount: false);
    /// The English quiz, at its current price (0 once a video has made it free).
    public void game2() => Enter(gameManager.engPrice, ScreenNames.Ingilizce, logCount: false);
    /// Hot-and-cold guessing.
    public void game3() => Enter(GuessPrice, ScreenNames.Tahmin, logCount: false);
    /// Air hockey, its opening screen.
    public void game4() => Enter(AirHockeyPrice, ScreenNames.AirHockeyIntro, logCount: true);
    /// The math duel.
    public void game5() => Enter(DuelPrice, ScreenNames.MathDuel, logCount: true);
    /// Pong, free: it is refused only while gold is negative.
    public void game6() => Enter(0, ScreenNames.Pong, logCount: true);

    private void Enter(int price, string screen, bool logCount)
    {
        if (gameManager.gold >= price)
        {
            gameManager.gold -= price;
            gameManager.oyunSayisi++;
            if (logCount) Log.Debug(DecimalText.Of(gameManager.oyunSayisi));
            Clock.TimeScale = 1f;
            Screens.Load(screen);
        }
        else
        {
            if (statusText != null) statusText.Text = Refusal;
            isClear = false;
        }
    }
}
