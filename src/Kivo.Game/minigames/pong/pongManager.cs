using Kivo.Engine;

namespace Kivo.Game.minigames.pong;

#pragma warning disable IDE1006
/// Serves the ball and the two paddles at the first frame; serves a fresh ball from the centre a
/// second after the ball has left the table, so a missed ball never leaves the screen dead. A fresh
/// ball sets off along one of the four diagonals at random: served the same way each time, it would
/// let a child wait where it lands and miss the first one for good.
public sealed class pongManager : Behaviour
{
    public Template? ball;
    public Template? paddle;
    /// Seconds between the ball leaving the visible table and the next serve.
    public float serveDelay = 1f;

    private GameObject? _ball;
    private float _outFor;
    private float _halfHeight;

    internal GameObject? CurrentBall => _ball;

    protected override void Start()
    {
        _ball = Instantiate(ball!);
        var top = Instantiate(paddle!);
        top.GetComponent<Paddle>()!.Init(true);
        var bottom = Instantiate(paddle!);
        bottom.GetComponent<Paddle>()!.Init(false);
        // The ball served after the first miss, made now: the missed one is taken away only at the end
        // of the frame that serves the next.
        GameObject.Scene.Prepare(ball!, 1);
        _halfHeight = PongScreen.TableCorner.Y;
    }

    protected override void Update()
    {
        if (_ball == null) return;
        var b = _ball.GetComponent<Ball>()!;
        float y = _ball.Transform.Position.Y;
        if (MathF.Abs(y) <= _halfHeight + b.radius) { _outFor = 0f; return; }
        _outFor += Clock.DeltaTime;
        if (_outFor < serveDelay) return;
        _outFor = 0f;
        Destroy(_ball);
        _ball = Instantiate(ball!, System.Numerics.Vector3.Zero);
        var diagonals = PongScreen.ServeDiagonals;
        _ball.GetComponent<Ball>()!.startDirection = diagonals[Rng.Range(0, diagonals.Length)];
    }
}
