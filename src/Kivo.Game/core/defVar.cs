using Kivo.Engine;
using Kivo.Engine.UI;

namespace Kivo.Game.core;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// Shows the gold and the mascot's meat count once, when its screen opens.
public sealed class defVar : Behaviour
{
    public Label? goldText;
    public Label? kivoText;

    protected override void Start()
    {
        if (goldText != null) goldText.Text = DecimalText.Of(gameManager.gold);
        if (kivoText != null) kivoText.Text = DecimalText.Of(gameManager.meat);
    }
}
