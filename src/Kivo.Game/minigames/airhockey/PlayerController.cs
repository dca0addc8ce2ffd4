using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.minigames.airhockey;

/// Hands each finger to the paddle it landed on. A paddle is held by one finger, matched by its
/// identifier, until that finger lifts; the keyboard's fingers come through the same dispatch.
public sealed class PlayerController : Behaviour
{
    /// The paddles that take part, in the order they were enabled.
    public readonly List<playerMovement> Players = new();
    /// The top paddle: finger-driven in a two-player match, the computer's otherwise.
    public GameObject? AiPlayer;
    /// The keyboard fingers (arrows for the bottom paddle, W/A/S/D for the top one in a two-player match).
    public readonly List<KeyboardFinger> KeyboardFingers = new();

    private readonly List<Touch> _keyTouches = new(2);
    private readonly List<Vector2> _keyPoints = new(2);

    protected override void Start()
    {
        if (AiPlayer == null) return;
        var finger = AiPlayer.GetComponent<playerMovement>();
        var ai = AiPlayer.GetComponent<AiScript>();
        bool two = GameValues.IsMultiplayer;
        if (finger != null) finger.Enabled = two;
        if (ai != null) ai.Enabled = !two;
    }

    protected override void Update()
    {
        CollectKeyboardTouches();
        if (TouchCount() == 0) return;
        var camera = GameObject.Scene.Camera;
        for (int i = 0; i < TouchCount(); i++)
        {
            var touch = GetTouch(i);
            var p = WorldPoint(camera, i, touch);
            for (int k = 0; k < Players.Count; k++)
            {
                var player = Players[k];
                if (player.LockedFingerID == null)
                {
                    if (touch.Phase == TouchPhase.Began && player.PlayerCollider != null && player.PlayerCollider.OverlapPoint(p))
                        player.LockedFingerID = touch.FingerId;
                }
                else if (touch.FingerId == player.LockedFingerID)
                {
                    player.MoveToPosition(p);
                    if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) player.LockedFingerID = null;
                }
            }
        }
    }

    private int TouchCount() => Input.TouchCount + _keyTouches.Count;

    private Touch GetTouch(int i) => i < Input.TouchCount ? Input.GetTouch(i) : _keyTouches[i - Input.TouchCount];

    // A real finger is where it touches the canvas; a keyboard finger is already a point of the table.
    private Vector2 WorldPoint(Camera camera, int i, Touch touch)
    {
        if (i >= Input.TouchCount) return _keyPoints[i - Input.TouchCount];
        var world = camera.ScreenToWorldPoint(touch.Position);
        return new Vector2(world.X, world.Y);
    }

    private void CollectKeyboardTouches()
    {
        _keyTouches.Clear();
        _keyPoints.Clear();
        var camera = GameObject.Scene.Camera;
        foreach (var finger in KeyboardFingers)
            if (finger.Next(camera, Clock.DeltaTime) is { } touch)
            {
                _keyTouches.Add(touch);
                _keyPoints.Add(finger.WorldPoint);
            }
    }
}
