using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Physics;

namespace Kivo.Game.minigames.airhockey;

/// Keeps a match from getting stuck. The computer always heads for the puck's centre, so a puck that
/// comes to rest in a corner of its half can end up pinned under its paddle for good, and a child
/// cannot reach over the centre line to free it: after a few seconds nearly still in the computer's
/// half, the puck is handed to the child at the child's rest point. A puck that stops at a goal
/// mouth beyond the reach of the paddle that defends it (a paddle keeps off the end wall) and short
/// of a goal would stay there for good: after the same few seconds it goes back in front of that
/// goal, in either mode. A puck that has left the table altogether (squeezed through a wall) goes
/// back to the centre spot at once. Counted in physics time, so a pause or a finished match never
/// sets it off.
public sealed class PuckRescue : Behaviour
{
    public RigidBody? Puck;
    public AiScript? Ai;
    /// World units per second under which the puck counts as still.
    public float StillSpeed = 0.4f;
    /// Seconds of physics time nearly still in the computer's half before the puck is handed over.
    public float StillSeconds = 3f;
    /// Half the size of the whole table with its pockets; outside it the puck is lost.
    public Vector2 TableHalfSize = new(AirHockeyScreen.HalfWidth + AirHockeyScreen.Wall,
        AirHockeyScreen.HalfLength + AirHockeyScreen.GoalDepth + AirHockeyScreen.Wall);

    /// How far from the centre line a paddle held against its end can still touch the puck's centre.
    public const float ReachY = AirHockeyScreen.HalfLength - AirHockeyScreen.WallGap + AirHockeyScreen.PuckRadius;

    private float _still;

    /// Seconds the puck has been nearly still where no paddle frees it.
    public float StillFor => _still;

    protected override void FixedUpdate()
    {
        if (Puck == null) return;
        var p = Puck.Position;
        if (MathF.Abs(p.X) > TableHalfSize.X || MathF.Abs(p.Y) > TableHalfSize.Y)
        {
            Put(Vector2.Zero);
            return;
        }
        bool inMouth = MathF.Abs(p.Y) > ReachY;
        bool pinned = Ai != null && Ai.Enabled && p.Y >= 0f;
        bool stuck = !PuckScript.WasGoal && (inMouth || pinned) && Puck.Velocity.Length() < StillSpeed;
        _still = stuck ? _still + Clock.FixedDeltaTime : 0f;
        if (_still >= StillSeconds) Put(new Vector2(0f, inMouth && p.Y > 0f ? 1f : -1f));
    }

    private void Put(Vector2 at)
    {
        _still = 0f;
        Puck!.Velocity = Vector2.Zero;
        Puck.Position = at;
    }
}
