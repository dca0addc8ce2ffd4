using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Physics;

namespace Kivo.Game.minigames.balloon;

#pragma warning disable IDE1006
/// Lets the first twelve balloons go when the game opens, spread across the canvas.
public sealed class createBubble : Behaviour
{
    public Template? baboll;

    protected override void Start()
    {
        // Across the whole width of the canvas, however wide.
        float across = SampleSceneScreen.SpawnHalfWidth(GameObject.Scene.Camera);
        for (int i = 0; i < 12; i++)
        {
            var b = Instantiate(baboll!, new Vector3(Rng.Range(-across, across), -6f, 0f), 0f);
            b.GetComponent<RigidBody>()!.AddForce(new Vector2(0f, Rng.Range(30f, 120f)), ForceMode.Force);
        }
    }
}
