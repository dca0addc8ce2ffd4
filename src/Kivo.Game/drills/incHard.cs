using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.drills;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// The button that raises the arithmetic level shared by both drills, up to 3.
public sealed class incHard : Behaviour
{
    public gameManager? controlScript;
    /// The label that shows the level (on the drill screens, the drill's own level label).
    public Label zorluk = null!;

    public void increaseHar()
    {
        if (gameManager.islemZorluk >= 3) return;
        gameManager.islemZorluk++;
        zorluk.Text = DecimalText.Of(gameManager.islemZorluk);
    }
}
