/*
 * Draws fourteen animal faces as static pictures and hands them out by index. Each picture is a
 * chain of shapes in which a later shape covers an earlier one, with y pointing up and the face
 * centred near zero. Face and Smile add shared features to the picture they are given and return
 * it, so their place in the chain sets their depth. Static fields are filled in written order, so
 * the colours must stay above the pictures and the pictures above All. At wraps its index: with
 * fourteen entries, 14 gives the first and -1 the last.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Game.content;

namespace Kivo.Game.profiles;

/// The animal faces a child can pick for a profile, drawn from shapes like the mascot.
public static class Animals
{
    private static readonly Color Eye = Palette.Ink;
    private static readonly Color Cheek = Color.Rgb(0xFF8FA3, 190);

    /// Two eyes with a glint, rosy cheeks and a small smile, on a face of radius about 0.36.
    private static Picture Face(Picture p, float eyeY = 0.04f, float eyeGap = 0.13f, bool cheeks = true)
    {
        // eyeGap is the distance from the middle to each eye, so 0.13 puts the eyes 0.26 apart.
        // Both glints shift to the right, not mirrored, as if lit from one side.
        p.Circle(-eyeGap, eyeY, 0.05f, Eye).Circle(eyeGap, eyeY, 0.05f, Eye)
         .Circle(-eyeGap + 0.018f, eyeY + 0.02f, 0.016f, Color.White).Circle(eyeGap + 0.018f, eyeY + 0.02f, 0.016f, Color.White);
        // The cheeks stay at this spot whatever eyeY and eyeGap are; a face with something else
        // there passes cheeks: false.
        if (cheeks) p.Ellipse(-0.22f, -0.1f, 0.055f, 0.032f, Cheek).Ellipse(0.22f, -0.1f, 0.055f, 0.032f, Cheek);
        return p;
    }

    /// <summary>
    /// A 110° arc centred on 270°, the bottom of the ring, so it curves upward at the ends. y is
    /// not the arc's centre: that lies 0.05 higher, and the lowest point is y - 0.035, or -0.175 by
    /// default.
    /// </summary>
    private static Picture Smile(Picture p, float y = -0.14f) => p.Ring(0f, y + 0.05f, 0.06f, 0.085f, 215f, 325f, Eye);

    /// <summary>
    /// The ears come before the head so that it hides their lower corners. Nose and whiskers are
    /// added after Face and Smile return, and so lie on top of everything.
    /// </summary>
    private static Picture Cat(string name, Color fur, Color inner) => Smile(Face(new Picture(name)
        .Polygon(fur, new Vector2(-0.36f, 0.12f), new Vector2(-0.3f, 0.46f), new Vector2(-0.08f, 0.3f))
        .Polygon(fur, new Vector2(0.08f, 0.3f), new Vector2(0.3f, 0.46f), new Vector2(0.36f, 0.12f))
        .Polygon(inner, new Vector2(-0.3f, 0.2f), new Vector2(-0.27f, 0.38f), new Vector2(-0.15f, 0.29f))
        .Polygon(inner, new Vector2(0.15f, 0.29f), new Vector2(0.27f, 0.38f), new Vector2(0.3f, 0.2f))
        .Ellipse(0f, -0.02f, 0.38f, 0.34f, fur)))
        .Polygon(Color.Rgb(0xFF8FA3), new Vector2(-0.04f, -0.04f), new Vector2(0f, -0.09f), new Vector2(0.04f, -0.04f))
        .Line(-0.1f, -0.08f, -0.34f, -0.04f, 0.012f, Eye).Line(-0.1f, -0.11f, -0.34f, -0.14f, 0.012f, Eye)
        .Line(0.1f, -0.08f, 0.34f, -0.04f, 0.012f, Eye).Line(0.1f, -0.11f, 0.34f, -0.14f, 0.012f, Eye);

    public static readonly Picture Kedi = Cat("kedi", Color.Rgb(0xFFB347), Color.Rgb(0xFFD9A8));

    /// <summary>
    /// The ears follow the head here, so they hang over its sides. The muzzle reaches x = ±0.18 and
    /// the cheeks would begin at ±0.165, overlapping it, so they are left out.
    /// </summary>
    public static readonly Picture Kopek = Smile(Face(new Picture("kopek")
        .Ellipse(0f, 0f, 0.36f, 0.34f, Color.Rgb(0xC68B59))
        .Ellipse(-0.36f, 0.02f, 0.1f, 0.22f, Color.Rgb(0x8B5A2B))
        .Ellipse(0.36f, 0.02f, 0.1f, 0.22f, Color.Rgb(0x8B5A2B))
        .Ellipse(0f, -0.12f, 0.18f, 0.13f, Color.Rgb(0xF3D9B1)), cheeks: false))
        .Ellipse(0f, -0.05f, 0.06f, 0.04f, Eye);

    /// <summary>
    /// The head sits lower than the other heads to leave height for the ears, and the eyes move
    /// down with it. The ears end at y = 0.16, under the head's top at 0.24, so no gap shows.
    /// </summary>
    public static readonly Picture Tavsan = Smile(Face(new Picture("tavsan")
        .Ellipse(-0.13f, 0.34f, 0.07f, 0.18f, Color.Rgb(0xF2F2F2))
        .Ellipse(0.13f, 0.34f, 0.07f, 0.18f, Color.Rgb(0xF2F2F2))
        .Ellipse(-0.13f, 0.34f, 0.035f, 0.12f, Color.Rgb(0xFFB5C2))
        .Ellipse(0.13f, 0.34f, 0.035f, 0.12f, Color.Rgb(0xFFB5C2))
        .Ellipse(0f, -0.06f, 0.34f, 0.3f, Color.Rgb(0xF2F2F2)), eyeY: -0.02f))
        .Ellipse(0f, -0.1f, 0.035f, 0.025f, Color.Rgb(0xFF8FA3));

    /// <summary>
    /// The face shared by Ayi and Fare, which differ only in colours. The muzzle goes on before the
    /// features, the nose after them.
    /// </summary>
    private static Picture RoundEars(string name, Color fur, Color inner, Color muzzle) => Smile(Face(new Picture(name)
        .Circle(-0.27f, 0.27f, 0.11f, fur).Circle(0.27f, 0.27f, 0.11f, fur)
        .Circle(-0.27f, 0.27f, 0.055f, inner).Circle(0.27f, 0.27f, 0.055f, inner)
        .Ellipse(0f, -0.02f, 0.36f, 0.33f, fur)
        .Ellipse(0f, -0.12f, 0.15f, 0.11f, muzzle)))
        .Ellipse(0f, -0.06f, 0.05f, 0.035f, Eye);

    public static readonly Picture Ayi = RoundEars("ayi", Color.Rgb(0xA0522D), Color.Rgb(0xD2946B), Color.Rgb(0xE8C39E));
    /// <summary>
    /// Declared here beside its twin but listed near the end of All, at index 12: the order of
    /// these fields is not the order of the indices.
    /// </summary>
    public static readonly Picture Fare = RoundEars("fare", Color.Rgb(0xB8B8C8), Color.Rgb(0xFFB5C2), Color.Rgb(0xE4E4EE));

    /// <summary>
    /// Does without Face: the eyes are white dots on the patches, with no glints or cheeks.
    /// </summary>
    public static readonly Picture Panda = Smile(new Picture("panda")
        .Circle(-0.27f, 0.27f, 0.11f, Color.Rgb(0x2B2B2B)).Circle(0.27f, 0.27f, 0.11f, Color.Rgb(0x2B2B2B))
        .Ellipse(0f, -0.02f, 0.36f, 0.33f, Color.White)
        .Ellipse(-0.13f, 0.04f, 0.09f, 0.11f, Color.Rgb(0x2B2B2B)).Ellipse(0.13f, 0.04f, 0.09f, 0.11f, Color.Rgb(0x2B2B2B))
        .Circle(-0.12f, 0.05f, 0.035f, Color.White).Circle(0.12f, 0.05f, 0.035f, Color.White)
        .Ellipse(0f, -0.06f, 0.05f, 0.035f, Eye));

    /// <summary>
    /// The mane is a disc of radius 0.46 behind everything; the head, 0.32 wide to each side,
    /// leaves a band of 0.14 showing. The ears reach about 0.42 from the centre and so stay inside
    /// the mane.
    /// </summary>
    public static readonly Picture Aslan = Smile(Face(new Picture("aslan")
        .Circle(0f, 0f, 0.46f, Color.Rgb(0xD2691E))
        .Circle(-0.22f, 0.24f, 0.09f, Color.Rgb(0xF4A742)).Circle(0.22f, 0.24f, 0.09f, Color.Rgb(0xF4A742))
        .Ellipse(0f, -0.02f, 0.32f, 0.3f, Color.Rgb(0xF4A742))
        .Ellipse(0f, -0.12f, 0.13f, 0.09f, Color.Rgb(0xFFE0A8))))
        .Polygon(Eye, new Vector2(-0.05f, -0.04f), new Vector2(0f, -0.09f), new Vector2(0.05f, -0.04f));

    /// <summary>
    /// The white shape is a concave chevron: its last point, at -0.1, lies below the side corners
    /// at -0.02, so the fur dips between the cheeks. Its tip at -0.34 forms the chin, which is why
    /// the smile is lowered and the nose sits at -0.3.
    /// </summary>
    public static readonly Picture Tilki = Smile(Face(new Picture("tilki")
        .Polygon(Color.Rgb(0xF2762E), new Vector2(-0.38f, 0.1f), new Vector2(-0.3f, 0.48f), new Vector2(-0.06f, 0.28f))
        .Polygon(Color.Rgb(0xF2762E), new Vector2(0.06f, 0.28f), new Vector2(0.3f, 0.48f), new Vector2(0.38f, 0.1f))
        .Ellipse(0f, 0.02f, 0.38f, 0.3f, Color.Rgb(0xF2762E))
        .Polygon(Color.White, new Vector2(-0.36f, -0.02f), new Vector2(0f, -0.34f), new Vector2(0.36f, -0.02f), new Vector2(0f, -0.1f)), eyeY: 0.08f, cheeks: false), y: -0.2f)
        .Circle(0f, -0.3f, 0.045f, Eye);

    /// <summary>
    /// Builds its own eyes, larger than Face can make them, in the order disc, pupil, glint. The
    /// beak takes the place of a smile.
    /// </summary>
    public static readonly Picture Baykus = new Picture("baykus")
        .Polygon(Color.Rgb(0x8D6E63), new Vector2(-0.34f, 0.2f), new Vector2(-0.3f, 0.46f), new Vector2(-0.12f, 0.3f))
        .Polygon(Color.Rgb(0x8D6E63), new Vector2(0.12f, 0.3f), new Vector2(0.3f, 0.46f), new Vector2(0.34f, 0.2f))
        .Ellipse(0f, -0.02f, 0.36f, 0.4f, Color.Rgb(0x8D6E63))
        .Ellipse(0f, -0.2f, 0.22f, 0.2f, Color.Rgb(0xD7CCC8))
        .Circle(-0.14f, 0.1f, 0.12f, Color.White).Circle(0.14f, 0.1f, 0.12f, Color.White)
        .Circle(-0.13f, 0.1f, 0.06f, Eye).Circle(0.13f, 0.1f, 0.06f, Eye)
        .Circle(-0.11f, 0.13f, 0.02f, Color.White).Circle(0.15f, 0.13f, 0.02f, Color.White)
        .Polygon(Color.Rgb(0xFFB300), new Vector2(-0.05f, -0.02f), new Vector2(0f, -0.1f), new Vector2(0.05f, -0.02f));

    /// <summary>
    /// The eye bumps are centred level with the head's top, y = 0.22, so they stand half above it.
    /// The wide mouth ends near x = ±0.2, and the cheeks are drawn here at ±0.25 to sit just beyond
    /// it.
    /// </summary>
    public static readonly Picture Kurbaga = new Picture("kurbaga")
        .Circle(-0.17f, 0.22f, 0.13f, Color.Rgb(0x7BC950)).Circle(0.17f, 0.22f, 0.13f, Color.Rgb(0x7BC950))
        .Ellipse(0f, -0.06f, 0.4f, 0.28f, Color.Rgb(0x7BC950))
        .Circle(-0.17f, 0.24f, 0.08f, Color.White).Circle(0.17f, 0.24f, 0.08f, Color.White)
        .Circle(-0.16f, 0.24f, 0.045f, Eye).Circle(0.18f, 0.24f, 0.045f, Eye)
        .Ring(0f, 0.0f, 0.2f, 0.23f, 210f, 330f, Color.Rgb(0x2E6B1F))
        .Ellipse(-0.25f, -0.1f, 0.05f, 0.03f, Cheek).Ellipse(0.25f, -0.1f, 0.05f, 0.03f, Cheek);

    /// <summary>
    /// The smile is lowered to leave a gap below the beak, whose tip is at -0.12.
    /// </summary>
    public static readonly Picture Penguen = Smile(Face(new Picture("penguen")
        .Ellipse(0f, 0f, 0.36f, 0.38f, Color.Rgb(0x263238))
        .Ellipse(0f, -0.04f, 0.27f, 0.3f, Color.White), eyeY: 0.08f, eyeGap: 0.11f), y: -0.2f)
        .Polygon(Color.Rgb(0xFFA000), new Vector2(-0.07f, -0.02f), new Vector2(0f, -0.12f), new Vector2(0.07f, -0.02f));

    /// <summary>
    /// Has no Smile because the trunk, from y = -0.42 to -0.06, runs over the place where it would
    /// go.
    /// </summary>
    public static readonly Picture Fil = Face(new Picture("fil")
        .Ellipse(-0.32f, 0.04f, 0.18f, 0.24f, Color.Rgb(0x90A4AE))
        .Ellipse(0.32f, 0.04f, 0.18f, 0.24f, Color.Rgb(0x90A4AE))
        .Ellipse(-0.32f, 0.04f, 0.11f, 0.16f, Color.Rgb(0xF8BBD0))
        .Ellipse(0.32f, 0.04f, 0.11f, 0.16f, Color.Rgb(0xF8BBD0))
        .Ellipse(0f, 0.02f, 0.28f, 0.3f, Color.Rgb(0xA7B8C0))
        .Rect(-0.06f, -0.42f, 0.12f, 0.36f, Color.Rgb(0xA7B8C0), 1f), eyeY: 0.1f, eyeGap: 0.12f);

    /// <summary>
    /// The two light circles overlap in the middle to form one mask, and eyeY and eyeGap match
    /// their centres.
    /// </summary>
    public static readonly Picture Maymun = Smile(Face(new Picture("maymun")
        .Circle(-0.34f, 0.04f, 0.1f, Color.Rgb(0x8D5524)).Circle(0.34f, 0.04f, 0.1f, Color.Rgb(0x8D5524))
        .Circle(-0.34f, 0.04f, 0.055f, Color.Rgb(0xE0AC69)).Circle(0.34f, 0.04f, 0.055f, Color.Rgb(0xE0AC69))
        .Ellipse(0f, 0f, 0.32f, 0.34f, Color.Rgb(0x8D5524))
        .Ellipse(-0.1f, 0.06f, 0.12f, 0.12f, Color.Rgb(0xE0AC69)).Ellipse(0.1f, 0.06f, 0.12f, 0.12f, Color.Rgb(0xE0AC69))
        .Ellipse(0f, -0.14f, 0.2f, 0.13f, Color.Rgb(0xE0AC69)), eyeY: 0.06f, eyeGap: 0.1f, cheeks: false), y: -0.16f);

    /// <summary>
    /// The snout is drawn after the smile and spans y = -0.15 to 0.03. The smile moves down and the
    /// eyes up to clear it; at its default height the smile would be partly covered.
    /// </summary>
    public static readonly Picture Domuz = Smile(Face(new Picture("domuz")
        .Polygon(Color.Rgb(0xF8A5C2), new Vector2(-0.34f, 0.16f), new Vector2(-0.3f, 0.42f), new Vector2(-0.1f, 0.3f))
        .Polygon(Color.Rgb(0xF8A5C2), new Vector2(0.1f, 0.3f), new Vector2(0.3f, 0.42f), new Vector2(0.34f, 0.16f))
        .Ellipse(0f, 0f, 0.37f, 0.33f, Color.Rgb(0xF8A5C2)), eyeY: 0.1f, cheeks: false), y: -0.22f)
        .Ellipse(0f, -0.06f, 0.13f, 0.09f, Color.Rgb(0xF06292))
        .Circle(-0.045f, -0.06f, 0.025f, Color.Rgb(0x880E4F)).Circle(0.045f, -0.06f, 0.025f, Color.Rgb(0x880E4F));

    /// Every animal in the order the parent's picker shows them; a profile keeps its animal's index.
    public static readonly IReadOnlyList<(string Name, Picture Picture)> All =
    [
        ("Kedi", Kedi), ("Köpek", Kopek), ("Tavşan", Tavsan), ("Ayı", Ayi), ("Panda", Panda), ("Aslan", Aslan),
        ("Tilki", Tilki), ("Baykuş", Baykus), ("Kurbağa", Kurbaga), ("Penguen", Penguen), ("Fil", Fil), ("Maymun", Maymun),
        ("Fare", Fare), ("Domuz", Domuz),
    ];

    /// The animal at an index, wrapping round for an index from a damaged index file.
    public static Picture At(int index) => All[((index % All.Count) + All.Count) % All.Count].Picture;
}
