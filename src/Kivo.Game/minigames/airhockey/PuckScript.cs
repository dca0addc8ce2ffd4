using System.Collections;
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Physics;

namespace Kivo.Game.minigames.airhockey;

#pragma warning disable IDE1006
/// The puck: scores when it enters a goal area, rests for a second of real time in the half of the side
/// that conceded, keeps under its speed limit and sounds on every contact.
public sealed class PuckScript : Behaviour, IResetable
{
    public const string AiGoalTag = "aiGoal";
    public const string PlayerGoalTag = "playerGoal";

    public ScoreScript? ScoreScriptInstance;
    /// World units per second.
    public float MaxSpeed = 10f;
    public AudioManager? audioManager;

    private RigidBody? rb;

    /// A goal has been scored and the puck has not been put back yet.
    public static bool WasGoal { get; private set; }

    protected override void Start()
    {
        rb = GetComponent<RigidBody>();
        WasGoal = false;
        UiManager.Instance?.ResetableGameObjects.Add(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (WasGoal) return;
        Score whichScore;
        bool didAiScore;
        if (other.CompareTag(AiGoalTag)) { whichScore = Score.PlayerScore; didAiScore = false; }
        else if (other.CompareTag(PlayerGoalTag)) { whichScore = Score.AiScore; didAiScore = true; }
        else return;

        ScoreScriptInstance?.Increment(whichScore);
        WasGoal = true;
        audioManager?.PlayGoal();
        StartCoroutine(ResetPuck(didAiScore));
    }

    /// After one second of real time (it runs out while time is stopped too), the puck rests 1 unit from
    /// the centre spot in the half of the side that conceded.
    private IEnumerator ResetPuck(bool didAiScore)
    {
        yield return new WaitForSecondsRealtime(1f);
        WasGoal = false;
        if (rb == null) yield break;
        rb.Velocity = Vector2.Zero;
        rb.Position = didAiScore ? new Vector2(0f, -1f) : new Vector2(0f, 1f);
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        var v = rb.Velocity;
        if (v.Length() > MaxSpeed) rb.Velocity = Vector2.Normalize(v) * MaxSpeed;
    }

    protected override void OnCollisionEnter(Collision collision) => audioManager?.PlayPuckCollision();

    public void ResetPosition()
    {
        if (rb != null) rb.Position = Vector2.Zero;
    }
}
