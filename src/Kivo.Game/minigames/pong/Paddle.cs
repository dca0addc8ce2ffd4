using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.minigames.pong;

#pragma warning disable IDE1006
/// A pong paddle: follows the fingers sideways on its row, and its input axis.
public sealed class Paddle : Behaviour
{
    /// World units per second at full axis deflection.
    public float speed = 4f;
    public float width;
    public Vector2 pos;
    public float movepos;
    public Vector3 widthBoundaries;
    public string input = "";
    public bool isTop;

    /// Sets the paddle up right after it is created.
    public void Init(bool isTopPaddle)
    {
        isTop = isTopPaddle;
        pos = isTopPaddle ? new Vector2(0.08f, 4.7f) : new Vector2(0.08f, -4.7f);
        input = isTopPaddle ? "TopPaddle" : "BottomPaddle";
        Transform.Position = new Vector3(pos.X, pos.Y, 0f);
        GameObject.Name = input;
        // Before the first press the paddle keeps its own row, so a first touch does not pull it to the middle.
        movepos = pos.Y;
    }

    protected override void Start()
    {
        Input.MultiTouchEnabled = true;
        width = Transform.LocalScale.X / 2f;
        widthBoundaries = PongScreen.TableCorner;
    }

    protected override void OnPointerDown() => movepos = Transform.Position.Y;

    protected override void Update()
    {
        var camera = Screens.Current!.Camera;
        int count = Input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            var world = camera.ScreenToWorldPoint(new Vector2(touch.Position.X, movepos));
            Transform.Position = new Vector3(world.X, movepos, 1f);
        }

        var p = Transform.Position;
        float x = Math.Clamp(p.X, width - widthBoundaries.X, widthBoundaries.X - width);
        float y = Math.Clamp(p.Y, -5f, 5f);
        if (x != p.X || y != p.Y) Transform.Position = new Vector3(x, y, p.Z);

        float move = Input.GetAxis(input) * Clock.DeltaTime * speed;
        if ((move < 0f && x < -1.52f) || (move > 0f && x > 1.52f)) return;
        if (move != 0f) Transform.Translate(new Vector3(move, 0f, 0f));
    }
}
