using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.core;

namespace Kivo.Game.drills;

#pragma warning disable IDE1006, CS8981 // the game's own names are kept as they are
/// The English quiz: an English word of the grade's list with two Turkish answers to choose from.
/// A right choice earns gold and brings the next word at once; a wrong one leaves everything as it
/// is. Double gold from the eleventh right choice in a row; an interstitial after every twenty draws.
public sealed class ingilizce : Behaviour
{
    public const float Delay = 1.2f;
    public const int AdEvery = 20;
    public const int LowestGrade = 2;
    public const int HighestGrade = 4;
    public const string GradePrefix = "Sınıf : ";
    public const string WrongText = "yanlis!";
    public const string DoubleNote = "2x Altin";

    public Label? firstNum;
    public Label? result;
    public Label? cvp1Txt;
    public Label? cvp2Txt;
    public Label? sınıfText;
    public Label? trueCounterText;
    public Label? falseCounterText;
    public Label? goldText;
    public Label? dbText;
    public videoAd? loadvideo;

    public readonly string[] texts = { "bravo!", "harika!", "super!", "guzel!", "dahi!" };
    public readonly List<string> problems, cevaplar, problems2, cevaplar2, problems3, cevaplar3;

    public int i;
    /// The right answer of the word on show.
    public string? res;
    /// Which button has the right answer: 0 the first, 1 the second.
    public int buttonSelection;
    public float time;
    public bool isClear = true;
    public bool xactive;
    public int trueCount;
    public int falseCount;
    public int trueCounter;
    public int adCounter;

    public ingilizce()
    {
        (problems, cevaplar) = DrillContent.WordList(2);
        (problems2, cevaplar2) = DrillContent.WordList(3);
        (problems3, cevaplar3) = DrillContent.WordList(4);
    }

    /// The lists of a grade with the number of pairs its questions come from and the number of
    /// answers its wrong options come from (the content's bounds of that grade).
    private (List<string> Questions, List<string> Answers, int QuestionBound, int OptionBound)? Lists(int grade)
    {
        (List<string> Questions, List<string> Answers)? lists = grade switch
        {
            2 => (problems, cevaplar),
            3 => (problems2, cevaplar2),
            4 => (problems3, cevaplar3),
            _ => null,
        };
        if (lists is not { } l) return null;
        var (questions, options) = DrillContent.WordBounds(grade);
        return (l.Questions, l.Answers, questions, options);
    }

    protected override void Start()
    {
        ShowGrade();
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
        }
        if (adCounter >= AdEvery)
        {
            loadvideo?.InterstatialGoster();
            adCounter = 0;
        }
    }

    /// Draws a word of the current grade and labels both buttons at once.
    public void newProblem()
    {
        adCounter++;
        if (Lists(gameManager.sinif) is not { } lists) return;
        var (questions, answers, q, w) = lists;
        i = Rng.Range(0, q);
        SetText(firstNum, questions[i]);
        res = answers[i];
        buttonSelection = Rng.Range(0, 2);
        var (right, other) = buttonSelection == 0 ? (cvp1Txt, cvp2Txt) : (cvp2Txt, cvp1Txt);
        SetText(right, res);
        int wrong = DrillContent.WrongOption(gameManager.sinif, i, Rng.Range(0, w), w, answers);
        SetText(other, answers[wrong]);
        Log.Debug($"{DecimalText.Of(i)} {questions[i]} / {DecimalText.Of(wrong)} {answers[wrong]} / {DecimalText.Of(questions.Count)}");
    }

    /// The first answer button.
    public void checkRes1() => Judge(cvp1Txt?.Text ?? "");

    /// The second answer button.
    public void checkRes2() => Judge(cvp2Txt?.Text ?? "");

    /// Changes the word without judging anything.
    public void soruDegistir() => newProblem();

    /// One grade up, to 4 at most; the word on show stays until the next draw.
    public void incSnf()
    {
        if (gameManager.sinif >= HighestGrade) return;
        gameManager.sinif++;
        ShowGrade();
    }

    /// One grade down, to 2 at least; the word on show stays until the next draw.
    public void decSnf()
    {
        if (gameManager.sinif <= LowestGrade) return;
        gameManager.sinif--;
        ShowGrade();
    }

    private void ShowGrade() => SetText(sınıfText, GradePrefix + DecimalText.Of(gameManager.sinif));

    private void Judge(string label)
    {
        Log.Debug(label + " " + res);
        string question = firstNum?.Text ?? "";
        bool right = string.Equals(label, res, StringComparison.Ordinal);
        if (right) JudgeRight();
        else JudgeWrong();
        AnswerLog.Judged(question, label, right);
    }

    private void JudgeRight()
    {
        SetText(result, texts[Rng.Range(0, texts.Length)]);
        if (result != null) result.Color = DrillMessages.PraiseColor(result.Text);
        isClear = false;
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
        StoredCounter.Count("ingDogru");
        gameManager.ingdogruSayisi++;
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
        StoredCounter.Count("ingYanlis");
        gameManager.ingyanlisSayisi++;
        gameManager.yanlisSayisi++;
    }

    private static void SetText(Label? label, string? text)
    {
        if (label != null) label.Text = text ?? "";
    }
}
