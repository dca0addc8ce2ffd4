using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.minigames.balloon;

/// The popping effect: bits of balloon that fly out from the pop, fall a little and fade.
public sealed class Burst : Behaviour
{
    public Color color = Color.White;
    public int pieces = 10;
    private readonly List<(Transform T, ShapeRenderer R, Vector2 V)> _bits = new();
    /// The bits of an earlier burst, when its template hands this one out again: removed with it,
    /// they are put back instead of made new.
    private readonly List<GameObject> _spare = new();
    private float _age;

    /// Made ahead of the round: the bits are made now too, so the first pop allocates nothing.
    protected override void OnPrepared()
    {
        for (int i = 0; i < pieces; i++)
        {
            var bit = GameObject.Scene.CreateSpare("patlamaBit", Transform);
            bit.Add(new ShapeRenderer());
            _spare.Add(bit);
        }
        _bits.EnsureCapacity(pieces);
    }

    protected override void OnReuse()
    {
        foreach (var bit in _bits) _spare.Add(bit.T.GameObject);
        _bits.Clear();
        color = Color.White;
        pieces = 10;
        _age = 0f;
    }

    protected override void Start()
    {
        var scene = Screens.Current!;
        for (int i = 0; i < pieces; i++)
        {
            float a = i * MathF.Tau / pieces + Rng.Range(-0.2f, 0.2f);
            float speed = Rng.Range(2.5f, 4.5f);
            var look = Color.White;
            if (i % 3 != 0) look = color;
            GameObject bit;
            ShapeRenderer r;
            if (i < _spare.Count)
            {
                bit = scene.Reuse(_spare[i], Transform.Position, Transform);
                bit.Name = "patlamaBit";
                r = bit.GetComponent<ShapeRenderer>()!;
            }
            else
            {
                bit = scene.Create("patlamaBit", Transform.Position, Transform);
                r = bit.Add(new ShapeRenderer());
            }
            bit.Transform.LocalPosition = Vector3.Zero;
            r.Kind = ShapeKind.Circle;
            r.Color = look;
            r.Size = new Vector2(0.16f, 0.16f);
            r.SortingOrder = 5;
            _bits.Add((bit.Transform, r, new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed));
        }
        _spare.Clear();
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
