using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.drills;
using Kivo.Game.view;

namespace Kivo.Game.minigames.duel;

/// Fills in the result cards as the game-over panel opens: each half reads both scores with its
/// own first, a crown stands over the winner's word, and confetti bursts over the winner's card.
public sealed class DuelResult : Behaviour
{
    public game Game = null!;
    public Label scoreTop = null!, scoreBottom = null!;
    public Image crownTop = null!, crownBottom = null!;
    /// The large play-again buttons on the cards. They lie where answers stood, so they come up only
    /// a moment after the result: the taps of a child still answering as the game ends do not
    /// start a new one.
    public Button againTop = null!, againBottom = null!;
    public const float AgainDelay = 1f;
    private bool _shown;
    private float _open;

    protected override void Update()
    {
        bool open = Game.canvasGameOver.ActiveInHierarchy;
        if (!open)
        {
            _shown = false;
            return;
        }
        if (_shown)
        {
            _open += Clock.DeltaTime;
            bool ready = _open >= AgainDelay;
            if (againTop.Enabled != ready) againTop.Enabled = againBottom.Enabled = ready;
            return;
        }
        _shown = true;
        _open = 0f;
        againTop.Enabled = againBottom.Enabled = false;
        // The top player wins a tie, as the result words say.
        bool topWon = Game.topScore == game.WinningScore;
        scoreTop.Text = Pair(Game.topScore, Game.bottomScore);
        scoreBottom.Text = Pair(Game.bottomScore, Game.topScore);
        crownTop.Enabled = topWon;
        crownBottom.Enabled = !topWon;
        var crown = topWon ? crownTop : crownBottom;
        Instantiate(ConfettiBurst.Template(), Layout.ToWorld(GameObject.Scene, crown.Rect.Center.X, crown.Rect.Center.Y), 0f);
    }

    private static string Pair(int own, int other) => DecimalText.Of(own) + " – " + DecimalText.Of(other);
}
