using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.core;

namespace Kivo.Game.minigames.airhockey;

#pragma warning disable IDE1006
/// The match screen's panels and the operations of its controls; the pieces of the table register here for a new match.
public sealed class UiManager : Behaviour
{
    /// This match screen's manager, set when it is created, before any other object's first frame.
    public static UiManager? Instance { get; private set; }

    public GameObject? CanvasGame;
    public GameObject? CanvasRestart;
    public GameObject? CanvasPause;
    public Button? RewardVideo;
    public Label? WinTxt;
    public Label? LooseTxt;
    /// The match's score on the result card, the bottom player's goals first.
    public Label? FinalScoreTxt;
    public AudioManager? audioManager;
    public ScoreScript? scoreScript;
    public AdmobReklam? adMobReklam;

    /// Put back by a new match, in the order they registered.
    public readonly List<IResetable> ResetableGameObjects = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        // The back key pauses a match in play, and leaves for the hub from the pause or restart panel.
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (CanvasGame != null && CanvasGame.ActiveSelf) pauseGame();
        else ShowMenu();
    }

    public void ShowRestartCanvas(bool didAiWin)
    {
        Clock.TimeScale = 0f;
        CanvasGame?.SetActive(false);
        CanvasRestart?.SetActive(true);
        if (AdmobReklam.isWatched) RewardVideo?.GameObject.SetActive(false);
        if (FinalScoreTxt != null && scoreScript != null)
        {
            string bottom = DecimalText.Of(scoreScript.PlayerGoals), top = DecimalText.Of(scoreScript.AiGoals);
            FinalScoreTxt.Text = GameValues.IsMultiplayer ? $"Alttaki {bottom} – {top} Üstteki" : $"Sen {bottom} – {top} Bilgisayar";
        }
        if (didAiWin)
        {
            audioManager?.PlayLostGame();
            WinTxt?.GameObject.SetActive(false);
            LooseTxt?.GameObject.SetActive(true);
        }
        else
        {
            audioManager?.PlayWonGame();
            WinTxt?.GameObject.SetActive(true);
            LooseTxt?.GameObject.SetActive(false);
        }
    }

    /// Starts a new match: normal speed, scores 0, every registered piece back at its starting place.
    public void RestartGame()
    {
        Clock.TimeScale = 1f;
        CanvasGame?.SetActive(true);
        CanvasRestart?.SetActive(false);
        scoreScript?.ResetScores();
        foreach (var piece in ResetableGameObjects.ToArray()) piece.ResetPosition();
    }

    public void pauseGame()
    {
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

    public void ShowMenu()
    {
        Clock.TimeScale = 1f;
        Screens.Load(ScreenNames.MiniGames);
    }
}
