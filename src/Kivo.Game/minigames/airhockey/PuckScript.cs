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
        // The return after a goal is made with the puck, so the first goal allocates nothing either.
        _reset ??= new ResetAfterGoal(this);
        KeepRoutine(_reset);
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
        _reset ??= new ResetAfterGoal(this);
        StartCoroutine(_reset.For(didAiScore));
    }

    private ResetAfterGoal? _reset;

    private void PutBack(bool didAiScore)
    {
        WasGoal = false;
        if (rb == null) return;
        rb.Velocity = Vector2.Zero;
        rb.Position = didAiScore ? new Vector2(0f, -1f) : new Vector2(0f, 1f);
    }

    /// After one second of real time (it runs out while time is stopped too), the puck rests 1 unit from
    /// the centre spot in the half of the side that conceded. One routine for the match, set back at
    /// every goal, so a goal allocates nothing.
    private sealed class ResetAfterGoal : IEnumerator
    {
        private readonly WaitForSecondsRealtime _oneSecond = new(1f);
        private readonly PuckScript _puck;
        private bool _didAiScore;
        private int _step;

        public ResetAfterGoal(PuckScript puck) => _puck = puck;

        public object? Current { get; private set; }

        public ResetAfterGoal For(bool didAiScore)
        {
            _didAiScore = didAiScore;
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    Current = _oneSecond;
                    return true;
                case 1:
                    Current = null;
                    _puck.PutBack(_didAiScore);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset()
        {
            _step = 0;
            Current = null;
        }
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
