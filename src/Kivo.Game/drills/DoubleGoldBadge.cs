using Kivo.Engine;
using Kivo.Engine.UI;

namespace Kivo.Game.drills;

/// Shows a pill behind the double-gold note while the note has something to say, so "2x Altin"
/// stands out over the sky and disappears with it.
public sealed class DoubleGoldBadge : Behaviour
{
    public Label note = null!;
    public Panel pill = null!;

    protected override void Start() => pill.Enabled = note.Text.Length > 0;

    protected override void Update() => pill.Enabled = note.Text.Length > 0;
}
