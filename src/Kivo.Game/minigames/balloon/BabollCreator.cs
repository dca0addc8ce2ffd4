using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Physics;

namespace Kivo.Game.minigames.balloon;

#pragma warning disable IDE1006
/// Lets a balloon go every third of a second of frame time while the game runs.
public sealed class BabollCreator : Behaviour
{
    public gameControl? controlScript;
    public Template? baboll;
    public float babollCreatingTime = 1f;
    public float time;

    protected override void Start() => controlScript = GameObject.Find("gameController")?.GetComponent<gameControl>();

    protected override void Update()
    {
        time -= 3f * Clock.DeltaTime;
        if (time < 0f && controlScript != null && controlScript.time > 0f)
        {
            // Across the whole width of the canvas as it is now.
            float across = SampleSceneScreen.SpawnHalfWidth(GameObject.Scene.Camera);
            var b = Instantiate(baboll!, new Vector3(Rng.Range(-across, across), -6f, 0f), 0f);
            b.GetComponent<RigidBody>()!.AddForce(new Vector2(0f, Rng.Range(60f, 350f)), ForceMode.Force);
            time = babollCreatingTime;
        }
    }
}
