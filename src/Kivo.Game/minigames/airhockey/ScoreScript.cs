using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.minigames.airhockey;

#pragma warning disable IDE1006
/// The match score. Each side's count is written only through its property, whose write decides the match.
public sealed class ScoreScript : Behaviour
{
    public Label? AiScoreTxt;
    public Label? PlayerScoreTxt;
    public UiManager? uiManager;
    /// Goals needed to win.
    public int MaxScore = 5;

    private int aiScore;
    private int playerScore;

    /// The goals of the player at the bottom and of the top side (the computer, or the second player).
    public int PlayerGoals => playerScore;
    public int AiGoals => aiScore;

    private int PlayerScore
    {
        get => playerScore;
        set
        {
            playerScore = value;
            if (value == MaxScore) uiManager?.ShowRestartCanvas(false);
        }
    }

    private int AiScore
    {
        get => aiScore;
        set
        {
            aiScore = value;
            if (value == MaxScore) uiManager?.ShowRestartCanvas(true);
        }
    }

    /// Counts a goal for one side; the label changes after the count, so a deciding goal shows it over the restart panel.
    public void Increment(Score whichScore)
    {
        if (whichScore != Score.AiScore)
        {
            int n = PlayerScore + 1;
            PlayerScore = n;
            if (PlayerScoreTxt != null) PlayerScoreTxt.Text = DecimalText.Of(n);
        }
        else
        {
            int n = AiScore + 1;
            AiScore = n;
            if (AiScoreTxt != null) AiScoreTxt.Text = DecimalText.Of(n);
        }
    }

    public void ResetScores()
    {
        PlayerScore = 0;
        AiScore = 0;
        if (PlayerScoreTxt != null) PlayerScoreTxt.Text = "0";
        if (AiScoreTxt != null) AiScoreTxt.Text = "0";
    }
}
