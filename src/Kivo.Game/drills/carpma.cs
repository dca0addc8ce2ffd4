/*
 * Runs a loop of multiplication problems in which checkRes judges an entry and Update times the
 * pause before the operands are written. newNums picks the operands and stores their product in
 * res, and checkRes compares the entry with it and hands over to Right or Wrong. Both clear
 * isClear, which makes Update wait, then empty the message and write x and y. The level that picks
 * the number ranges is the static gameManager.islemZorluk, so it is shared with code outside this
 * object, such as decHard.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.core;

namespace Kivo.Game.drills;

#pragma warning disable IDE1006, CS8981 // the game's own names are kept as they are
/// The multiplication drill: the addition drill's answer loop with products, praise from the first
/// five words, and the promotion tested before the answer is counted (first with the 14th right answer).
public sealed class carpma : Behaviour
{
    public Label firstNum = null!;
    public Label secondNum = null!;
    public Label result = null!;
    public Label input = null!;
    public Label trueCounterText = null!;
    public Label falseCounterText = null!;
    public Label goldText = null!;
    public Label dbText = null!;
    public Label signText = null!;
    public Label zorlukText = null!;
    public NumberField inputField = null!;
    public videoAd loadvideo = null!;
    public Template confetti = null!;
    public gameManager? controlScript;
    public correctSound? controlScript1;
    public wrongSound? controlScript2;
    public doubleCoin? controlScript3;
    public int x;
    public int y;
    public int r;
    public int trueCount;
    public int falseCount;
    public int res;
    /// <summary>
    /// Right answers in a row: a wrong answer or reaching ten sets it back to 0.
    /// </summary>
    public int trueCounter;
    public int adCounter;
    /// <summary>
    /// Right answers towards the next promotion; unlike trueCounter, a wrong answer leaves it
    /// standing.
    /// </summary>
    public int hardCounter;
    /// This object's own level, 1 to 3; nothing else reads it (problems use the shared level).
    public int zorluk;
    public string[] texts = PraiseWords.Create();
    public float time;
    public float timeVar;
    public bool isClear = true;
    public bool xactive;
    public bool isConfetti;

    protected override void Start()
    {
        zorluk = 1;
        newNums();
        trueCount = 0;
        falseCount = 0;
        trueCounter = 0;
        zorlukText.Text = DecimalText.Of(gameManager.islemZorluk);
    }

    public void increaseHar()
    {
        if (zorluk != 3) zorluk++;
    }

    public void decreaseHar()
    {
        if (zorluk != 1) zorluk--;
    }

    /// Draws the next product at the current level; its operands appear once the message has waited.
    public void newNums()
    {
        // Starts the wait in Update; until it ends, x, y and res already hold the new problem
        // while the labels do not show it.
        isClear = false;
        // A level outside 1 to 3 matches no case, so the previous operands stay.
        switch (gameManager.islemZorluk)
        {
            case 1: x = Rng.Range(1, 10); y = Rng.Range(1, 5); break;
            case 2: x = Rng.Range(10, 20); y = Rng.Range(1, 6); break;
            case 3: x = Rng.Range(10, 40); y = Rng.Range(10, 20); break;
        }
        res = x * y;
        signText.Text = "x";
    }

    protected override void Update()
    {
        if (!isClear)
        {
            // A promotion message stays for 2.4 instead of 1.0; isConfetti drops only when the
            // wait ends, so the longer delay holds throughout.
            timeVar = isConfetti ? 2.4f : 1.0f;
            if (MessageClock.Tick(ref isClear, ref time, Clock.DeltaTime, timeVar))
            {
                result.Text = "";
                firstNum.Text = DecimalText.Of(x);
                secondNum.Text = DecimalText.Of(y);
                isConfetti = false;
            }
        }
        // Only right answers raise adCounter, so wrong ones do not bring this call nearer.
        if (adCounter == 15)
        {
            loadvideo.InterstatialGoster();
            adCounter = 0;
        }
    }

    /// Judges the typed answer. An empty entry does nothing at all; a lone "-" is only emptied.
    public void checkRes()
    {
        if (input.Text.Length == 0) return;
        if (EntryNumber.TryRead(input.Text, out int answer))
        {
            // Built before judging, because Right draws the next problem and overwrites x and y.
            string question = DecimalText.Of(x) + " " + signText.Text + " " + DecimalText.Of(y);
            bool right = answer == res;
            if (right) Right();
            else Wrong();
            AnswerLog.Judged(question, input.Text, right);
            inputField.Text = "";
            input.Text = "";
            inputField.ActivateInputField();
            inputField.Select();
        }
        else
        {
            inputField.Text = "";
            input.Text = "";
        }
    }

    private void Right()
    {
        firstNum.Text = "";
        secondNum.Text = "";
        result.Text = texts[Rng.Range(0, 5)];
        result.Color = DrillMessages.PraiseColor(result.Text);
        isClear = false;
        // Drawn before the promotion below, so a raised level first shows in the problem after
        // this one.
        newNums();
        string note;
        if (xactive)
        {
            Log.Debug("True");
            gameManager.gold += 2;
            doubleCoin.dbcoin = true;
            note = DrillMessages.DoubleGold;
        }
        else
        {
            gameManager.gold += 1;
            correctSound.correct = true;
            Log.Debug("false");
            note = "";
        }
        goldText.Text = DecimalText.Of(gameManager.gold);
        dbText.Text = note;
        // Tested before hardCounter goes up: the 14th right answer finds 13. The reset to 0 is
        // followed by the same increment, leaving 1, so the next promotion comes 13 right answers
        // later, at the 27th. The top level is read from the label, so code that changes the
        // shared level must rewrite zorlukText too.
        if (hardCounter == 13 && zorlukText.Text != "3")
        {
            isConfetti = true;
            result.Text = DrillMessages.Promotion;
            result.Color = DrillMessages.PromotionColor;
            Instantiate(confetti, new Vector3(0f, 2.25f, 0f), 0f);
            hardCounter = 0;
            gameManager.islemZorluk++;
            zorlukText.Text = DecimalText.Of(gameManager.islemZorluk);
        }
        trueCount++;
        trueCounter++;
        adCounter++;
        hardCounter++;
        // The tenth in a row still earns 1 gold, as the payout ran above; from the eleventh on
        // each earns 2 until Wrong clears xactive.
        if (trueCounter == 10)
        {
            trueCounter = 0;
            xactive = true;
        }
        trueCounterText.Text = DecimalText.Of(trueCount);
        gameManager.carpmadogruSayisi++;
        StoredCounter.Count(StoredKeys.CarpDogru);
        gameManager.dogruSayisi++;
    }

    /// <summary>
    /// Leaves x, y and res alone, so the same problem is asked again once the message has waited.
    /// </summary>
    private void Wrong()
    {
        result.Text = DrillMessages.Wrong;
        result.Color = DrillMessages.WrongColor;
        wrongSound.wrong = true;
        isClear = false;
        xactive = false;
        falseCount++;
        trueCounter = 0;
        dbText.Text = "";
        falseCounterText.Text = DecimalText.Of(falseCount);
        StoredCounter.Count(StoredKeys.CarpYanlis);
        gameManager.carpmayanlisSayisi++;
        gameManager.yanlisSayisi++;
    }
}
