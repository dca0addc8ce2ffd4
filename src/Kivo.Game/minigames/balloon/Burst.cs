/*
 * Scatters small circles as children of the burst in Start, then moves, shrinks and fades them by
 * hand in Update. The fade takes 0.333 seconds, the delay after which the balloon code destroys
 * the burst.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.minigames.balloon;

/// The popping effect: bits of balloon that fly out from the pop, fall a little and fade.
public sealed class Burst : Behaviour
{
    public Color color = Color.White;
    public int pieces = 10;
    private readonly List<(Transform T, ShapeRenderer R, Vector2 V)> _bits = new();
    private float _age;

    protected override void Start()
    {
        var scene = Screens.Current!;
        for (int i = 0; i < pieces; i++)
        {
            // Ten pieces sit 36 degrees apart, each shifted by up to 0.2 radians, about 11
            // degrees.
            float a = i * MathF.Tau / pieces + Rng.Range(-0.2f, 0.2f);
            float speed = Rng.Range(2.5f, 4.5f);
            var bit = scene.Create("patlamaBit", Transform.Position, Transform);
            bit.Transform.LocalPosition = Vector3.Zero;
            var r = bit.Add(new ShapeRenderer { Kind = ShapeKind.Circle, Color = i % 3 == 0 ? Color.White : color, Size = new Vector2(0.16f, 0.16f), SortingOrder = 5 });
            _bits.Add((bit.Transform, r, new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed));
        }
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        _age += dt;
        for (int i = 0; i < _bits.Count; i++)
        {
            var (t, r, v) = _bits[i];
            v.Y -= 6f * dt;
            // The tuple is a copy, so the new velocity must be stored back or the fall would not
            // build up.
            _bits[i] = (t, r, v);
            t.LocalPosition += new Vector3(v.X * dt, v.Y * dt, 0f);
            byte alpha = (byte)Math.Clamp(255f * (1f - _age / 0.333f), 0f, 255f);
            r.Color = r.Color.WithAlpha(alpha);
            r.Size = new Vector2(0.16f, 0.16f) * (1f - 0.5f * _age / 0.333f);
        }
    }
}
