using Kivo.Engine;

namespace Kivo.Game.screens;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// The four all-time resets on their own: each clears one drill's stored figures and refreshes
/// nothing, so a label showing them keeps its text until it is written again.
public sealed class statSifirla : Behaviour
{
    public void toplamaSifirla() => StatKeys.ResetAddition();
    public void carpmaSifirla() => StatKeys.ResetMultiplication();
    public void problemSifirla() => StatKeys.ResetProblems();
    public void ingSifirla() => StatKeys.ResetEnglish();
}
