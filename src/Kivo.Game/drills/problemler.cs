using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.core;

namespace Kivo.Game.drills;

#pragma warning disable IDE1006, CS8981 // the game's own names are kept as they are
/// The word problems: one problem of the fixed list at a time, the typed answer judged on submit,
/// a praise word or "yanlis!" for 1.7 s, double gold from the eleventh right answer in a row, and an
/// interstitial asked for after every seventh problem drawn.
public sealed class problemler : Behaviour
{
    public const float Delay = 1.7f;
    public const int AdEvery = 7;
    public const string WrongText = "yanlis!";
    public const string DoubleNote = "2x Altin";

    public Label? firstNum;
    public Label? result;
    /// The field whose text is the typed answer.
    public NumberField? input;
    public NumberField? inputField;
    public Label? trueCounterText;
    public Label? falseCounterText;
    public Label? goldText;
    public Label? dbText;
    public videoAd? loadvideo;

    public readonly List<string> problems;
    public readonly List<int> cevaplar;
    public readonly string[] texts = { "bravo!", "harika!", "super!", "guzel!", "dahi!", "muthis!", "zeki!", "bilgin!" };

    public int i;
    /// The expected answer of the problem drawn last; one value for the whole class.
    public static int res;
    public float time;
    public bool isClear = true;
    public bool xactive;
    public int trueCount;
    public int falseCount;
    public int trueCounter;
    public int adCounter;

    public problemler()
    {
        (problems, cevaplar) = DrillContent.WordProblems();
    }

    protected override void Start()
    {
        newProblem();
        falseCount = 0;
        trueCounter = 0;
        trueCount = 0;
    }

    protected override void Update()
    {
        if (MessageClock.Tick(ref isClear, ref time, Clock.DeltaTime, Delay))
        {
            SetText(result, "");
            SetText(firstNum, problems[i]);
        }
        if (adCounter == AdEvery)
        {
            loadvideo?.InterstatialGoster();
            adCounter = 0;
        }
    }

    /// Draws a problem; its text is shown when the pending pause ends.
    public void newProblem()
    {
        isClear = false;
        adCounter++;
        i = Rng.Range(0, problems.Count);
        res = cevaplar[i];
        Log.Debug($"{DecimalText.Of(problems.Count)} {DecimalText.Of(cevaplar.Count)} {DecimalText.Of(res)}");
    }

    /// Judges the typed answer against the problem drawn last.
    public void checkRes()
    {
        Log.Debug(DecimalText.Of(res));
        string typed = input?.Text ?? "";
        if (typed.Length == 0) return;
        // A lone "-" is no number: it is not judged, only cleared away, as in the arithmetic drills.
        if (!EntryNumber.TryRead(typed, out int answer))
        {
            if (inputField != null) inputField.Text = "";
            return;
        }
        string question = i >= 0 && i < problems.Count ? problems[i] : "";
        bool right = answer == res;
        if (right) JudgeRight();
        else JudgeWrong();
        AnswerLog.Judged(question, typed, right);
        if (inputField != null)
        {
            inputField.Text = "";
            inputField.ActivateInputField();
            inputField.Select();
        }
    }

    /// Replaces the problem at once without judging anything.
    public void changeProblem()
    {
        isClear = false;
        adCounter++;
        i = Rng.Range(0, problems.Count);
        SetText(firstNum, problems[i]);
        res = cevaplar[i];
        Log.Debug($"{DecimalText.Of(problems.Count)} {DecimalText.Of(cevaplar.Count)} {DecimalText.Of(res)}");
    }

    private void JudgeRight()
    {
        SetText(firstNum, "");
        SetText(result, texts[Rng.Range(0, texts.Length)]);
        if (result != null) result.Color = DrillMessages.PraiseColor(result.Text);
        isClear = false;
        if (inputField != null) inputField.Text = "";
        newProblem();
        bool doubled = xactive;
        if (doubled)
        {
            gameManager.gold += 2;
            doubleCoin.dbcoin = true;
        }
        else
        {
            gameManager.gold += 1;
            correctSound.correct = true;
        }
        SetText(goldText, DecimalText.Of(gameManager.gold));
        SetText(dbText, doubled ? DoubleNote : "");
        trueCounter++;
        trueCount++;
        if (trueCounter == 10)
        {
            trueCounter = 0;
            xactive = true;
        }
        SetText(trueCounterText, DecimalText.Of(trueCount));
        StoredCounter.Count("problemDogru");
        gameManager.problemdogruSayisi++;
        gameManager.dogruSayisi++;
    }

    private void JudgeWrong()
    {
        SetText(result, WrongText);
        if (result != null) result.Color = DrillMessages.WrongColor;
        wrongSound.wrong = true;
        isClear = false;
        xactive = false;
        falseCount++;
        trueCounter = 0;
        SetText(dbText, "");
        SetText(falseCounterText, DecimalText.Of(falseCount));
        StoredCounter.Count("problemYanlis");
        gameManager.problemyanlisSayisi++;
        gameManager.yanlisSayisi++;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
