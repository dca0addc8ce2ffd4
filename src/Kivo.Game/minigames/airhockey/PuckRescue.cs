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
/// back to the centre spot at once. And wherever else it jams (trembling between two paddles or
/// against a wall, where its speed never settles low enough to count as still), a puck that stays
/// inside a small box for the same few seconds is put back in play: in front of the child against
/// the computer, in front of the half it jammed in between two children. Counted in physics time,
/// so a pause or a finished match never sets it off.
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

    /// The side of the box, in world units, the puck must leave within StillSeconds to count as in play.
    public float JamBox = 0.15f;

    private float _still;
    private Vector2 _boxMin, _boxMax;
    private float _inBox;

    /// Seconds the puck has been nearly still where no paddle frees it.
    public float StillFor => _still;
    /// Seconds the puck has stayed inside one JamBox-sized box.
    public float JammedFor => _inBox;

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
        if (_still >= StillSeconds) { Put(new Vector2(0f, inMouth && p.Y > 0f ? 1f : -1f)); return; }

        _boxMin = Vector2.Min(_boxMin, p);
        _boxMax = Vector2.Max(_boxMax, p);
        var size = _boxMax - _boxMin;
        if (PuckScript.WasGoal || size.X > JamBox || size.Y > JamBox) StartBox(p);
        else _inBox += Clock.FixedDeltaTime;
        if (_inBox < StillSeconds) return;
        bool twoChildren = Ai == null || !Ai.Enabled;
        Put(new Vector2(0f, p.Y > 0f && (inMouth || twoChildren) ? 1f : -1f));
    }

    private void StartBox(Vector2 at)
    {
        _boxMin = _boxMax = at;
        _inBox = 0f;
    }

    private void Put(Vector2 at)
    {
        StartBox(at);
        _still = 0f;
        Puck!.Velocity = Vector2.Zero;
        Puck.Position = at;
    }
}
