using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Physics;

namespace Kivo.Game.minigames.airhockey;

#pragma warning disable IDE1006
/// A finger-driven paddle: it follows the finger that holds it, kept inside its own rectangle of the table.
public sealed class playerMovement : Behaviour, IResetable
{
    public Transform? BoundaryHolder;
    public PlayerController? Controller;

    private RigidBody? rb;
    private Vector2 startingPosition;
    private Boundary playerBoundary;

    public Collider? PlayerCollider { get; private set; }
    /// The finger that holds the paddle, or none.
    public int? LockedFingerID { get; set; }

    protected override void OnEnable()
    {
        Controller?.Players.Add(this);
        UiManager.Instance?.ResetableGameObjects.Add(this);
    }

    protected override void OnDisable()
    {
        Controller?.Players.Remove(this);
        UiManager.Instance?.ResetableGameObjects.Remove(this);
    }

    protected override void Start()
    {
        rb = GetComponent<RigidBody>();
        if (rb != null) startingPosition = rb.Position;
        PlayerCollider = GetComponent<Collider>();
        if (BoundaryHolder != null) playerBoundary = Boundary.From(BoundaryHolder);
    }

    /// Moves the paddle towards a point of the table with a swept move in the next physics step, so it
    /// strikes the puck on the way; each axis is kept inside the paddle's rectangle.
    public void MoveToPosition(Vector2 position)
    {
        float x = Math.Clamp(position.X, playerBoundary.Left, playerBoundary.Right);
        float y = Math.Clamp(position.Y, playerBoundary.Down, playerBoundary.Up);
        rb?.MovePosition(new Vector2(x, y));
    }

    public void ResetPosition()
    {
        if (rb != null) rb.Position = startingPosition;
    }
}
