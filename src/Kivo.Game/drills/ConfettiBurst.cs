using System.Numerics;
using Kivo.Engine;
using Kivo.Game.content;

namespace Kivo.Game.drills;

/// A short burst of coloured paper bits that fly up, tumble down, fade and remove themselves.
public sealed class ConfettiBurst : Behaviour
{
    private static readonly Color[] Colors = { Palette.Coral, Palette.Yellow, Palette.Teal, Palette.Blue, Palette.Purple, Palette.Pink, Palette.Orange, Palette.Green };

    /// Seconds of frame time from the burst to its removal.
    public float Lifetime = 1.8f;
    public int Count = 40;
    /// World units per second squared.
    public float Gravity = 7f;

    private Bit[] _bits = Array.Empty<Bit>();
    private float _age;

    private sealed class Bit
    {
        public required Transform Transform;
        public required ShapeRenderer Renderer;
        public required Color Color;
        public Vector2 Velocity;
        public float Spin;
    }

    /// The recipe that the drills copy on a promotion.
    public static Template Template() => new("confetti", o => o.AddComponent<ConfettiBurst>());

    protected override void Awake()
    {
        _bits = new Bit[Count];
        for (int i = 0; i < Count; i++)
        {
            var obj = GameObject.Scene.Create("confettiBit", Vector3.Zero, Transform);
            var color = Colors[i % Colors.Length];
            float size = Rng.Range(0.1f, 0.2f);
            var renderer = obj.Add(new ShapeRenderer
            {
                Kind = i % 3 == 0 ? ShapeKind.Circle : ShapeKind.Rect,
                Color = color,
                Size = new Vector2(size, size * (i % 3 == 0 ? 1f : 0.55f)),
                SortingOrder = 50,
            });
            float angle = Rng.Range(25f, 155f) * MathF.PI / 180f;
            float speed = Rng.Range(3f, 6.5f);
            _bits[i] = new Bit
            {
                Transform = obj.Transform,
                Renderer = renderer,
                Color = color,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Spin = Rng.Range(-540f, 540f),
            };
        }
        Destroy(GameObject, Lifetime);
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        _age += dt;
        // The last third of the life fades the bits out.
        float fade = Math.Clamp((Lifetime - _age) / (Lifetime / 3f), 0f, 1f);
        foreach (var bit in _bits)
        {
            bit.Velocity.Y -= Gravity * dt;
            bit.Velocity.X *= 1f - 0.8f * dt;
            bit.Transform.LocalPosition += new Vector3(bit.Velocity * dt, 0f);
            bit.Transform.LocalRotation += bit.Spin * dt;
            bit.Renderer.Color = bit.Color.WithAlpha((byte)(255 * fade));
        }
    }
}
