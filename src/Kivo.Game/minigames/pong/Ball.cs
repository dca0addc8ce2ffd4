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

    protected override void Start()
    {
        direction = new Vector2(1f, 1f);
        radius = Transform.LocalScale.Y / 2f;
        widthBoundaries = Screens.Current!.Camera.ScreenToWorldPoint(new Vector2(Screens.Width, Screens.Height));
    }

    protected override void Update()
    {
        var step = direction * speed * Clock.DeltaTime;
        Transform.Translate(new Vector3(step.X, step.Y, 0f));
        float x = Transform.Position.X;
        if (x < radius - widthBoundaries.X) direction.X = -direction.X;
        if (x > widthBoundaries.X - radius) direction.X = -direction.X;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("paddle")) return;
        var paddle = other.GetComponent<Paddle>();
        if (paddle == null) return;
        if ((paddle.isTop && direction.Y > 0f) || (!paddle.isTop && direction.Y < 0f)) direction.Y = -direction.Y;
    }
}
