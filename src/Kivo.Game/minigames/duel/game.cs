using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;

namespace Kivo.Game.minigames.duel;

#pragma warning disable IDE1006, CS8981 // the game's own names are kept as they are
/// The math duel: two children answer the same problem, the first right press scores, a wrong press
/// costs a point (never below 0), the first to 10 wins. A countdown of 3, 2, 1 opens every game.
public sealed class game : Behaviour
{
    /// Points that win a game.
    public const int WinningScore = 10;
    /// Seconds of countdown at the opening of the screen and after a restart.
    public const float CountdownSeconds = 4f;

    public const string WonText = "Kazandın!";
    public const string LostText = "Kaybettin!";

    // Panels: playing, paused, game over, countdown.
    public GameObject canvasGame = null!;
    public GameObject canvasPause = null!;
    public GameObject canvasGameOver = null!;
    public GameObject canvasPrepare = null!;

    // Top half. The answer buttons carry their captions, so they are the caption fields.
    public Label problemTxtTop = null!;
    public Button firstTxt_top = null!;
    public Button secondTxt_top = null!;
    public Button thirdTxt_top = null!;
    public Label topScoreTxt = null!;
    public Label prepareTxtTop = null!;
    public Label gameoverTxtTop = null!;

    // Bottom half.
    public Label problemTxtBottom = null!;
    public Button firstTxt_bottom = null!;
    public Button secondTxt_bottom = null!;
    public Button thirdTxt_bottom = null!;
    public Label bottomScoreTxt = null!;
    public Label prepareTxtBottom = null!;
    public Label gameoverTxtBottom = null!;

    public AudioClip tikSound = null!;
    public AudioClip correctSoundTop = null!;
    public AudioClip correctSoundBttm = null!;
    public AudioClip falseAudio = null!;
    /// Played once when a game ends.
    public AudioClip gameEndAudio = null!;
    public AudioSource audioSource = null!;

    // State.
    public float time = CountdownSeconds;
    public bool ticked;
    public bool gameStarted;
    public int selectedSign;
    public int numOne, numTwo, res;
    public string problem = "";
    public int x, y, z;
    public int topScore, bottomScore;

    // What the countdown labels say before "3", as the screen set them.
    private string _readyTop = "", _readyBottom = "";

    protected override void Start()
    {
        audioSource = GameObject.GetComponent<AudioSource>()!;
        _readyTop = prepareTxtTop.Text;
        _readyBottom = prepareTxtBottom.Text;
        newProblem();
    }

    protected override void Update()
    {
        gameOver();

        if (time >= 3.0f && time <= 3.1f)
        {
            if (!ticked) audioSource.PlayOneShot(tikSound);
            ticked = true;
            WriteCountdown();
        }
        else if (time >= 2.0f && time < 2.1f)
        {
            ticked = true;
            WriteCountdown();
        }
        else if (time >= 1.0f && time <= 1.1f)
        {
            WriteCountdown();
        }
        else if (time <= 0f && !gameStarted)
        {
            canvasGame.SetActive(true);
            canvasPrepare.SetActive(false);
            gameStarted = true;
        }

        if (!gameStarted) time -= Clock.DeltaTime;
    }

    private void WriteCountdown()
    {
        var text = DecimalText.Of((int)time);
        prepareTxtTop.Text = text;
        prepareTxtBottom.Text = text;
    }

    /// Shows the game-over panel while a score stands at 10; the top player wins a tie.
    public void gameOver()
    {
        if (topScore == WinningScore)
        {
            gameoverTxtTop.Text = WonText;
            gameoverTxtBottom.Text = LostText;
        }
        else if (bottomScore == WinningScore)
        {
            gameoverTxtTop.Text = LostText;
            gameoverTxtBottom.Text = WonText;
        }
        else return;

        bool topWon = topScore == WinningScore;
        gameoverTxtTop.Color = topWon ? Palette.Right : Palette.Purple;
        gameoverTxtBottom.Color = topWon ? Palette.Purple : Palette.Right;
        // The ending sound plays on the frame the panel appears, not on every frame it stays.
        if (!canvasGameOver.ActiveSelf) audioSource.PlayOneShot(gameEndAudio);
        canvasGame.SetActive(false);
        // A pause pressed in the frame of the winning point would otherwise stay open under the result.
        canvasPause.SetActive(false);
        canvasGameOver.SetActive(true);
    }

    /// Draws the operation, then that operation's problem and its three options.
    public void newProblem()
    {
        selectedSign = Rng.Range(0, 3);
        switch (selectedSign)
        {
            case 0: toplama(); break;
            case 1: cikarma(); break;
            default: carpma(); break;
        }
    }

    public void toplama()
    {
        numOne = Rng.Range(0, 60);
        numTwo = Rng.Range(0, 60);
        SetProblem("+", numOne + numTwo);
    }

    public void cikarma()
    {
        numOne = Rng.Range(40, 90);
        numTwo = Rng.Range(0, 40);
        SetProblem("-", numOne - numTwo);
    }

    public void carpma()
    {
        numOne = Rng.Range(0, 90);
        numTwo = Rng.Range(0, 10);
        SetProblem("x", numOne * numTwo);
    }

    private void SetProblem(string sign, int result)
    {
        problem = DecimalText.Of(numOne) + sign + DecimalText.Of(numTwo);
        problemTxtTop.Text = problem;
        problemTxtBottom.Text = problem;
        res = result;
        selectBtnTexts();
    }

    /// Puts the right answer on option x and the two wrong options, drawn from 0 to 199, on the others in order.
    public void selectBtnTexts()
    {
        x = Rng.Range(0, 3);
        y = Rng.Range(0, 200);
        z = Rng.Range(0, 200);
        int first = x == 0 ? res : y;
        int second = x == 0 ? y : x == 1 ? res : z;
        int third = x == 2 ? res : z;
        SetCaptions(first, second, third);
    }

    private void SetCaptions(int first, int second, int third)
    {
        firstTxt_top.Text = firstTxt_bottom.Text = DecimalText.Of(first);
        secondTxt_top.Text = secondTxt_bottom.Text = DecimalText.Of(second);
        thirdTxt_top.Text = thirdTxt_bottom.Text = DecimalText.Of(third);
    }

    public void checkResTop1() => JudgeTop(firstTxt_top);
    public void checkResTop2() => JudgeTop(secondTxt_top);
    public void checkResTop3() => JudgeTop(thirdTxt_top);
    public void checkResBottom1() => JudgeBottom(firstTxt_bottom);
    public void checkResBottom2() => JudgeBottom(secondTxt_bottom);
    public void checkResBottom3() => JudgeBottom(thirdTxt_bottom);

    private void JudgeTop(Button pressed) => topScore = Judge(pressed, topScore, topScoreTxt, correctSoundTop, true);
    private void JudgeBottom(Button pressed) => bottomScore = Judge(pressed, bottomScore, bottomScoreTxt, correctSoundBttm, false);

    /// Told of every judged press: whether it was the top player's, and the change to that
    /// player's score (+1 for a right answer, -1 or 0 for a wrong one).
    public Action<bool, int>? judged;

    /// Judges a press by the caption text it shows; returns the player's new score.
    private int Judge(Button pressed, int score, Label scoreTxt, AudioClip rightClip, bool top)
    {
        // A player who has reached 10 has won, even before the result shows on the next frame:
        // a further press in that frame must neither take the win away nor run past 10.
        if (score >= WinningScore) return score;
        if (string.Equals(pressed.Text, DecimalText.Of(res), StringComparison.Ordinal))
        {
            audioSource.PlayOneShot(rightClip);
            score++;
            scoreTxt.Text = DecimalText.Of(score);
            newProblem();
            judged?.Invoke(top, 1);
            return score;
        }
        int change = 0;
        if (score > 0)
        {
            score--;
            scoreTxt.Text = DecimalText.Of(score);
            change = -1;
        }
        audioSource.PlayOneShot(falseAudio);
        judged?.Invoke(top, change);
        return score;
    }

    public void pauseGame()
    {
        canvasGame.SetActive(false);
        canvasPause.SetActive(true);
    }

    public void resumeGame()
    {
        canvasGame.SetActive(true);
        canvasPause.SetActive(false);
    }

    public void exit() => Screens.Load(ScreenNames.MiniGames);

    /// Back to the countdown with both scores 0; the current problem opens the new game.
    public void restartGame()
    {
        canvasGame.SetActive(false);
        canvasPause.SetActive(false);
        canvasGameOver.SetActive(false);
        canvasPrepare.SetActive(true);
        // The labels would still say "1" from the last countdown until "3" is written.
        prepareTxtTop.Text = _readyTop;
        prepareTxtBottom.Text = _readyBottom;
        ticked = false;
        gameStarted = false;
        time = CountdownSeconds;
        topScore = 0;
        bottomScore = 0;
        topScoreTxt.Text = "0";
        bottomScoreTxt.Text = "0";
    }
}
