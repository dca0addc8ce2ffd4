using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.minigames.balloon;

#pragma warning disable IDE1006
/// Runs a balloon-pop game: the clock, the score, pause and exit, and the time-up sequence that pays
/// one gold for every ten points as the hub opens again.
public sealed class gameControl : Behaviour
{
    public GameObject? CanvasGame;
    public GameObject? CanvasPause;
    public float time = 60f;
    public int score;
    public Label? timeText;
    public Label? scoreText;
    public Label? gameOverText;
    public Label? earnedGoldText;
    public Template? patlama;
    public float delay = 0.5f;
    public int earnedGold;
    /// The pause button, hidden once time is up: the end display runs to the hub and cannot be paused.
    public GameObject? pauseButton;
    private bool _paid;

    private int _shownSeconds = int.MinValue;
    private int _shownGold = int.MinValue;

    protected override void Start()
    {
        if (scoreText != null) scoreText.Text = Texts.Score(score);
    }

    protected override void Update()
    {
        if (time >= 0f)
        {
            time -= Clock.DeltaTime;
            int whole = (int)time;
            if (whole != _shownSeconds && timeText != null)
            {
                _shownSeconds = whole;
                timeText.Text = Texts.Time(whole);
            }
            return;
        }

        // Walked by index rather than through a found array: the end display lasts many frames and
        // a steady frame allocates nothing. The bursts made here are added behind and carry no tag;
        // objects removed earlier leave the list at the end of their frame.
        var objects = GameObject.Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var balloon = objects[i];
            if (!balloon.ActiveInHierarchy || !balloon.CompareTag("balonTag")) continue;
            Destroy(balloon);
            if (patlama != null) Destroy(Instantiate(patlama, balloon.Transform.Position, balloon.Transform.Rotation), 0.333f);
        }
        if (pauseButton != null && pauseButton.ActiveSelf) pauseButton.SetActive(false);
        if (gameOverText != null) gameOverText.Text = "Sure Bitti";
        earnedGold = score / 10;
        if (earnedGoldText != null && earnedGold != _shownGold)
        {
            _shownGold = earnedGold;
            earnedGoldText.Text = "kazanilan altin : " + DecimalText.Of(earnedGold);
        }
        delay += Clock.DeltaTime;
        if (delay >= 2f && !_paid)
        {
            _paid = true;
            gameManager.gold += earnedGold;
            // The hub opens at the start of the next frame, before this object could run again.
            Screens.Load(ScreenNames.MiniGames);
        }
    }

    // However the screen is left (its exit, the back key), the game never stays frozen by a pause,
    // and gold shown as earned at the end is paid even when the back key leaves before the hub opens.
    protected override void OnDestroy()
    {
        Clock.TimeScale = 1f;
        if (time < 0f && !_paid)
        {
            _paid = true;
            gameManager.gold += score / 10;
        }
    }

    public void increaseScore()
    {
        score++;
        if (scoreText != null) scoreText.Text = Texts.Score(score);
    }

    public void pauseGame()
    {
        if (time < 0f) return;
        Clock.TimeScale = 0f;
        CanvasGame?.SetActive(false);
        CanvasPause?.SetActive(true);
    }

    public void resumeGame()
    {
        Clock.TimeScale = 1f;
        CanvasGame?.SetActive(true);
        CanvasPause?.SetActive(false);
    }

    public void exit()
    {
        Clock.TimeScale = 1f;
        CanvasGame?.SetActive(true);
        CanvasPause?.SetActive(false);
        Screens.Load(ScreenNames.MiniGames);
    }

    /// Label texts, made once per value so the running clock allocates nothing.
    private static class Texts
    {
        private static readonly string[] Times = Enumerable.Range(0, 121).Select(i => "Süre : " + DecimalText.Of(i)).ToArray();
        public static string Time(int seconds) => seconds >= 0 && seconds < Times.Length ? Times[seconds] : "Süre : " + DecimalText.Of(seconds);
        public static string Score(int score) => "Skor : " + DecimalText.Of(score);
    }
}
