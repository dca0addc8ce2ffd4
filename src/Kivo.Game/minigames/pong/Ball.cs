using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Physics;

namespace Kivo.Game.minigames.pong;

#pragma warning disable IDE1006
/// The pong ball: moves diagonally, turns at the side edges and at a paddle it moves towards.
public sealed class Ball : Behaviour
{
    /// World units per second along each axis.
    public float speed = 2.2f;
    public Vector3 widthBoundaries;
    public Vector2 direction;
    public float radius;
    /// The diagonal the ball sets off along at its first frame: (1, 1) for the first ball of a visit,
    /// chosen by the manager for a ball served again.
    public Vector2 startDirection = new(1f, 1f);

    protected override void OnReuse()
    {
        speed = 2.2f;
        widthBoundaries = default;
        direction = default;
        radius = 0f;
        startDirection = new Vector2(1f, 1f);
    }

    protected override void Start()
    {
        direction = startDirection;
        radius = Transform.LocalScale.Y / 2f;
        widthBoundaries = PongScreen.TableCorner;
    }

    protected override void Update()
    {
        var step = direction * speed * Clock.DeltaTime;
        Transform.Translate(new Vector3(step.X, step.Y, 0f));
        // Past a side edge the ball heads back in. Setting the sign rather than flipping it keeps a
        // ball that one long frame carried well past the edge from turning to and fro there for good.
        float x = Transform.Position.X;
        if (x < radius - widthBoundaries.X) direction.X = MathF.Abs(direction.X);
        if (x > widthBoundaries.X - radius) direction.X = -MathF.Abs(direction.X);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("paddle")) return;
        var paddle = other.GetComponent<Paddle>();
        if (paddle == null) return;
        if ((paddle.isTop && direction.Y > 0f) || (!paddle.isTop && direction.Y < 0f)) direction.Y = -direction.Y;
    }
}
