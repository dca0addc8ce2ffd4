using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Physics;
using static Kivo.Game.minigames.airhockey.AirHockeyScreen;

namespace Kivo.Game.minigames.airhockey;

/// The table: its frame and walls, a pocket behind each goal mouth with the goal's trigger area, and the markings.
public static class AirHockeyTable
{
    public static void Build(Scene scene)
    {
        float outerX = HalfWidth + Wall, outerY = HalfLength + Wall;
        Draw(scene, "frame", Vector2.Zero, new Vector2(outerX * 2f, outerY * 2f), AirHockeyLook.Frame, 0, 0.08f);
        Draw(scene, "ice", Vector2.Zero, new Vector2(HalfWidth * 2f, HalfLength * 2f), AirHockeyLook.Ice, 1, 0.04f);
        Draw(scene, "centreLine", Vector2.Zero, new Vector2(HalfWidth * 2f, 0.05f), AirHockeyLook.Marking, 2);
        Picture(scene, "centreCircle", Vector2.Zero, 1.6f, AirHockeyLook.CentreCircle);
        Picture(scene, "creaseTop", new Vector2(0f, HalfLength), 2.4f, AirHockeyLook.Crease(top: true));
        Picture(scene, "creaseBottom", new Vector2(0f, -HalfLength), 2.4f, AirHockeyLook.Crease(top: false));

        // Side walls run the full length; the end walls leave a goal mouth in the middle.
        Solid(scene, "wallLeft", new Vector2(-outerX + Wall / 2f, 0f), new Vector2(Wall, outerY * 2f));
        Solid(scene, "wallRight", new Vector2(outerX - Wall / 2f, 0f), new Vector2(Wall, outerY * 2f));
        foreach (float side in new[] { 1f, -1f })
        {
            string end = side > 0 ? "Top" : "Bottom";
            float segment = outerX - GoalHalfWidth;
            float y = side * (HalfLength + Wall / 2f);
            Solid(scene, "wall" + end + "Left", new Vector2(-GoalHalfWidth - segment / 2f, y), new Vector2(segment, Wall));
            Solid(scene, "wall" + end + "Right", new Vector2(GoalHalfWidth + segment / 2f, y), new Vector2(segment, Wall));
            Goal(scene, side, end);
            foreach (float sx in new[] { -1f, 1f }) Corner(scene, "corner" + end + (sx < 0 ? "Left" : "Right"), sx, side);
        }
    }

    /// A wall across a corner at 45 degrees, so a puck cannot come to rest deep in the corner where no
    /// paddle can get at it.
    private static void Corner(Scene scene, string name, float sx, float sy)
    {
        const float cut = 0.6f; // how far along each wall the corner is cut
        var at = new Vector2(sx * (HalfWidth - cut / 2f + Wall / 2f * 0.7071f), sy * (HalfLength - cut / 2f + Wall / 2f * 0.7071f));
        var size = new Vector2(cut * 1.4142f + Wall, Wall);
        var o = scene.Create(name, new Vector3(at, 0f));
        o.Transform.Rotation = sx * sy > 0 ? -45f : 45f;
        o.Add(new BoxCollider { Size = size, Bounciness = 0.85f, Friction = 0.02f });
        o.Add(new ShapeRenderer { Kind = ShapeKind.Rect, Color = AirHockeyLook.FrameDark, Size = size, Roundness = 0.3f, SortingOrder = 3 });

        // The cut-off corner of the ice is filled in, so the table reads as one shape.
        var corner = new Vector2(0.5f * sx, 0.5f * sy);
        var alongX = new Vector2(-0.5f * sx, 0.5f * sy);
        var alongY = new Vector2(0.5f * sx, -0.5f * sy);
        var triangle = sx * sy > 0
            ? new Picture(name + "Fill").Polygon(AirHockeyLook.FrameDark, corner, alongX, alongY)
            : new Picture(name + "Fill").Polygon(AirHockeyLook.FrameDark, corner, alongY, alongX);
        var fill = scene.Create(name + "Fill", new Vector3(sx * (HalfWidth - cut / 2f), sy * (HalfLength - cut / 2f), 0f));
        fill.Add(new ShapeRenderer { Picture = triangle, Size = new Vector2(cut), SortingOrder = 2 });
    }

    /// A pocket behind the goal mouth; its trigger area starts a little past the goal line, so a
    /// puck scores only once it is over the line, not when it grazes the mouth.
    private static void Goal(Scene scene, float side, string end)
    {
        float back = HalfLength + GoalDepth;
        Draw(scene, "goalMouth" + end, new Vector2(0f, side * (HalfLength + GoalDepth / 2f)), new Vector2(GoalHalfWidth * 2f, GoalDepth), AirHockeyLook.GoalMouth, 1);
        Solid(scene, "goalBack" + end, new Vector2(0f, side * (back + Wall / 2f)), new Vector2(GoalHalfWidth * 2f + Wall * 2f, Wall));
        foreach (float sx in new[] { -1f, 1f })
            Solid(scene, "goalSide" + end + (sx < 0 ? "Left" : "Right"), new Vector2(sx * (GoalHalfWidth + Wall / 2f), side * (HalfLength + (GoalDepth + Wall) / 2f)), new Vector2(Wall, GoalDepth + Wall));

        float from = HalfLength + 0.3f;
        var area = scene.Create(side > 0 ? "aiGoal" : "playerGoal", new Vector3(0f, side * (from + back) / 2f, 0f));
        area.Tag = side > 0 ? PuckScript.AiGoalTag : PuckScript.PlayerGoalTag;
        area.Add(new BoxCollider { Size = new Vector2(GoalHalfWidth * 2f, back - from), IsTrigger = true });
    }

    private static void Solid(Scene scene, string name, Vector2 at, Vector2 size)
    {
        var o = scene.Create(name, new Vector3(at, 0f));
        o.Add(new BoxCollider { Size = size, Bounciness = 0.85f, Friction = 0.02f });
        o.Add(new ShapeRenderer { Kind = ShapeKind.Rect, Color = AirHockeyLook.FrameDark, Size = size, Roundness = 0.3f, SortingOrder = 3 });
    }

    private static void Draw(Scene scene, string name, Vector2 at, Vector2 size, Color color, int order, float roundness = 0f)
    {
        var o = scene.Create(name, new Vector3(at, 0f));
        o.Add(new ShapeRenderer { Kind = ShapeKind.Rect, Color = color, Size = size, Roundness = roundness, SortingOrder = order });
    }

    private static void Picture(Scene scene, string name, Vector2 at, float size, Picture picture)
    {
        var o = scene.Create(name, new Vector3(at, 0f));
        o.Add(new ShapeRenderer { Picture = picture, Size = new Vector2(size), SortingOrder = 2 });
    }
}
