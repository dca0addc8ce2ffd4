namespace Kivo.Engine;

/// What a host read from its devices for one frame. Reused frame after frame.
public sealed class InputFrame
{
    public readonly List<Touch> Touches = new(8);
    /// Keys down during this frame.
    public readonly bool[] Held = new bool[(int)Key.Count];
    /// Keys whose press began this frame, in order.
    public readonly List<Key> Pressed = new(8);
    /// Characters typed this frame, in order.
    public readonly List<char> Typed = new(16);
    /// For each key of Pressed, how many of this frame's typed characters came before it, so typing
    /// and keys are taken in the order they came (a digit after Enter goes to the next answer). A
    /// host that leaves it shorter than Pressed has its keys taken after all the typing.
    public readonly List<int> TypedBefore = new(8);

    public void ClearEvents()
    {
        Touches.Clear();
        Pressed.Clear();
        Typed.Clear();
        TypedBefore.Clear();
    }
}
