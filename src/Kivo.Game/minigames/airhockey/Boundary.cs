using Kivo.Engine;

namespace Kivo.Game.minigames.airhockey;

/// A rectangle of the table in world units: the y of its top and bottom edges, the x of its left and right edges.
public readonly record struct Boundary(float Up, float Down, float Left, float Right)
{
    /// Reads a boundary holder: child 0 gives Up (its y), child 1 Down (y), child 2 Left (x), child 3 Right (x).
    public static Boundary From(Transform holder) => new(
        holder.GetChild(0).Position.Y,
        holder.GetChild(1).Position.Y,
        holder.GetChild(2).Position.X,
        holder.GetChild(3).Position.X);
}
