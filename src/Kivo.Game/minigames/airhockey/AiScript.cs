using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Physics;

namespace Kivo.Game.minigames.airhockey;

#pragma warning disable IDE1006
/// The computer's paddle. Each physics step it chases the puck fast while the puck is in its half, and
/// otherwise drifts slowly back to its starting line, following the puck sideways with an offset drawn
/// once per visit of the puck to the child's half. It stands still while a goal is pending.
public sealed class AiScript : Behaviour, IResetable
{
    /// World units per second.
    public float MaxMovementSpeed = 5f;
    public RigidBody? Puck;
    public Transform? PlayerBoundaryHolder;
    public Transform? PuckBoundaryHolder;

    private RigidBody? rb;
    private Vector2 startingPosition;
    private Boundary playerBoundary;
    private Boundary puckBoundary;
    private Vector2 targetPosition;
    private bool isFirstTimeInOpponentsHalf = true;
    private float offsetXFromTarget;

    /// The point chosen in the last physics step.
    public Vector2 TargetPosition => targetPosition;
    /// The sideways offset of the current visit of the puck to the child's half.
    public float OffsetXFromTarget => offsetXFromTarget;

    protected override void Start()
    {
        rb = GetComponent<RigidBody>();
        if (rb != null) startingPosition = rb.Position;
        if (PlayerBoundaryHolder != null) playerBoundary = Boundary.From(PlayerBoundaryHolder);
        if (PuckBoundaryHolder != null) puckBoundary = Boundary.From(PuckBoundaryHolder);
        UiManager.Instance?.ResetableGameObjects.Add(this);
    }

    protected override void FixedUpdate()
    {
        if (PuckScript.WasGoal || rb == null || Puck == null) return;
        var puck = Puck.Position;
        float speed;
        Vector2 target;
        if (puck.Y >= puckBoundary.Down)
        {
            isFirstTimeInOpponentsHalf = true;
            speed = Rng.Range(MaxMovementSpeed * 0.4f, MaxMovementSpeed);
            target = new Vector2(
                Math.Clamp(puck.X, playerBoundary.Left, playerBoundary.Right),
                Math.Clamp(puck.Y, playerBoundary.Down, playerBoundary.Up));
        }
        else
        {
            if (isFirstTimeInOpponentsHalf)
            {
                isFirstTimeInOpponentsHalf = false;
                offsetXFromTarget = Rng.Range(-1f, 1f);
            }
            speed = MaxMovementSpeed * Rng.Range(0.1f, 0.3f);
            target = new Vector2(
                Math.Clamp(puck.X + offsetXFromTarget, playerBoundary.Left, playerBoundary.Right),
                startingPosition.Y);
        }
        targetPosition = target;
        rb.MovePosition(StepTowards(rb.Position, target, speed * Clock.FixedDeltaTime));
    }

    private static Vector2 StepTowards(Vector2 from, Vector2 to, float maxDistance)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxDistance || len == 0f ? to : from + d / len * maxDistance;
    }

    public void ResetPosition()
    {
        if (rb != null) rb.Position = startingPosition;
    }
}
