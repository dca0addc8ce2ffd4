using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.drills;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// The button that lowers the arithmetic level shared by both drills, down to 1.
public sealed class decHard : Behaviour
{
    public gameManager? controlScript;
    /// The label that shows the level (on the drill screens, the drill's own level label).
    public Label zorluk = null!;

    public void decHar()
    {
        if (gameManager.islemZorluk <= 1) return;
        gameManager.islemZorluk--;
        zorluk.Text = DecimalText.Of(gameManager.islemZorluk);
    }
}
