using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.core;

namespace Kivo.Game.drills;

#pragma warning disable IDE1006, CS8981 // the game's own names are kept as they are
/// Hot and cold: a hidden number from 0 to 30 with only its parity as a hint. A wrong guess is told
/// how near it was; finding the number earns gold and hides a new one. Double gold, once on, lasts
/// the whole visit. Nothing is stored; an interstitial is asked for after every fifth number found.
public sealed class tahmin : Behaviour
{
    public const float Delay = 1.2f;
    public const int AdEvery = 5;
    public const int Highest = 30;
    public const string OddHint = "ipucu: Tutugum sayi bir tek sayidir.";
    public const string EvenHint = "ipucu: Tuttugum sayi bir cift sayidir. ";
    public const string Hot = "Sicak!";
    public const string Warm = "Ilik!";
    public const string Cold = "Soguk!";
    public const string DoubleNote = "2x Altin";

    public Label? firstNum;
    public Label? result;
    /// The field whose text is the typed guess.
    public NumberField? input;
    public NumberField? inputField;
    public Label? trueCounterText;
    public Label? falseCounterText;
    public Label? goldText;
    public Label? dbText;
    public videoAd? loadvideo;

    public readonly string[] texts = { "Bildin!", "Evet!", "Tahmin Ustasi!", "guzel!", "Basarilisin!" };

    /// The hidden number.
    public int res;
    /// The hidden number as well.
    public int problem;
    public float time;
    public bool isClear = true;
    public bool xactive;
    public int trueCount;
    public int falseCount;
    public int trueCounter;
    public int adCounter;

    /// The temperature word for a wrong guess this far from the hidden number.
    public static string TemperatureWord(int distance) => distance switch
    {
        1 => Hot,
        >= 2 and <= 4 => Warm,
        _ => Cold,
    };

    /// The colour of a verdict: the temperature words from cold blue to hot red, and praise always in
    /// the colour of a right answer so that it never looks like a temperature.
    public static Color VerdictColour(string verdict) => verdict switch
    {
        Hot => Palette.Wrong,
        Warm => Palette.Orange,
        Cold => Palette.Blue,
        _ => Palette.Right,
    };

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
        }
        if (adCounter == AdEvery)
        {
            loadvideo?.InterstatialGoster();
            adCounter = 0;
        }
    }

    /// Hides a new number and shows its parity at once.
    public void newProblem()
    {
        Log.Debug(DecimalText.Of(res));
        res = Rng.Range(0, Highest + 1);
        problem = res;
        SetText(firstNum, res % 2 != 0 ? OddHint : EvenHint);
    }

    /// Judges the typed guess.
    public void checkRes()
    {
        string typed = input?.Text ?? "";
        if (typed.Length == 0) return;
        // A lone "-" is no number: it is not judged, only cleared away, as in the arithmetic drills.
        if (!EntryNumber.TryRead(typed, out int guess))
        {
            if (inputField != null) inputField.Text = "";
            return;
        }
        string question = firstNum?.Text ?? "";
        bool found = guess == res;
        if (found) Found();
        else Missed(Math.Abs((long)guess - res));
        AnswerLog.Judged(question, typed, found);
        if (inputField != null)
        {
            inputField.Text = "";
            inputField.ActivateInputField();
            inputField.Select();
        }
    }

    private void Found()
    {
        SetVerdict(texts[Rng.Range(0, texts.Length)]);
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
        adCounter++;
        trueCounter++;
        trueCount++;
        if (trueCounter == 10)
        {
            trueCounter = 0;
            xactive = true;
        }
        SetText(trueCounterText, DecimalText.Of(trueCount));
        gameManager.dogruSayisi++;
    }

    private void Missed(long distance)
    {
        SetVerdict(TemperatureWord((int)Math.Min(distance, int.MaxValue)));
        isClear = false;
        falseCount++;
        trueCounter = 0;
        SetText(falseCounterText, DecimalText.Of(falseCount));
    }

    private void SetVerdict(string verdict)
    {
        if (result == null) return;
        result.Text = verdict;
        result.Color = VerdictColour(verdict);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
