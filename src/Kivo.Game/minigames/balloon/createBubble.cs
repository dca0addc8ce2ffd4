/*
 * Sends twelve balloons up at once from below the view, at random x, with gentler pushes (30 to
 * 120) than the later balloons get (60 to 350).
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Physics;

namespace Kivo.Game.minigames.balloon;

#pragma warning disable IDE1006
/// Lets the first twelve balloons go when the game opens.
public sealed class createBubble : Behaviour
{
    public Template? baboll;

    protected override void Start()
    {
        for (int i = 0; i < 12; i++)
        {
            var b = Instantiate(baboll!, new Vector3(Rng.Range(-2.16f, 2.16f), -6f, 0f), 0f);
            b.GetComponent<RigidBody>()!.AddForce(new Vector2(0f, Rng.Range(30f, 120f)), ForceMode.Force);
        }
    }
}
