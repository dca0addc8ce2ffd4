using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;

namespace Kivo.Game.drills;

/// A short burst of coloured paper bits that fly up from where the copy is made, tumble down over the
/// screen, fade and remove themselves. The bits are drawn above the screen's cards and buttons (so the
/// burst is seen wherever it is made) and never take a press.
public sealed class ConfettiBurst : Behaviour
{
    private static readonly Color[] Colors = { Palette.CoralBright, Palette.Yellow, Palette.TealBright, Palette.BlueBright, Palette.PurpleBright, Palette.PinkBright, Palette.OrangeBright, Palette.GreenBright };

    /// Seconds of frame time from the burst to its removal.
    public float Lifetime = 1.8f;
    public int Count = 48;
    /// Canvas pixels per second squared.
    public float Gravity = 900f;
    /// Above every card and button of a drill screen.
    public const int DrawOrder = 1000;

    private Bit[] _bits = Array.Empty<Bit>();
    private float _age;

    private sealed class Bit
    {
        public required Image Image;
        public required Color Color;
        public Vector2 Centre;
        public Vector2 Velocity;
        public Vector2 Size;
        public float Spin;
    }

    /// The recipe that the drills copy on a promotion.
    public static Template Template() => new("confetti", o => o.AddComponent<ConfettiBurst>());

    protected override void Awake()
    {
        var origin = GameObject.Scene.Camera.WorldToScreenPoint(Transform.Position);
        _bits = new Bit[Count];
        for (int i = 0; i < Count; i++)
        {
            var obj = GameObject.Scene.Create("confettiBit", Vector3.Zero, Transform);
            var color = Colors[i % Colors.Length];
            bool round = i % 3 == 0;
            float size = Rng.Range(12f, 22f);
            var bit = new Bit
            {
                Image = obj.Add(new Image { Color = color, Roundness = round ? 1f : 0.2f, SortOrder = DrawOrder }),
                Color = color,
                Centre = origin,
                Size = new Vector2(size, round ? size : size * 0.55f),
                Spin = Rng.Range(-540f, 540f),
            };
            float angle = Rng.Range(20f, 160f) * MathF.PI / 180f;
            float speed = Rng.Range(350f, 750f);
            bit.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            Place(bit);
            _bits[i] = bit;
        }
        Destroy(GameObject, Lifetime);
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        _age += dt;
        // The last third of the life fades the bits out.
        float fade = Math.Clamp((Lifetime - _age) / (Lifetime / 3f), 0f, 1f);
        var alpha = (byte)(255 * fade);
        foreach (var bit in _bits)
        {
            bit.Velocity.Y -= Gravity * dt;
            bit.Velocity.X *= 1f - 0.8f * dt;
            bit.Centre += bit.Velocity * dt;
            bit.Image.Rotation += bit.Spin * dt;
            bit.Image.Color = bit.Color.WithAlpha(alpha);
            Place(bit);
        }
    }

    private static void Place(Bit bit) =>
        bit.Image.Rect = new RectF(bit.Centre.X - bit.Size.X / 2f, bit.Centre.Y - bit.Size.Y / 2f, bit.Size.X, bit.Size.Y);
}
