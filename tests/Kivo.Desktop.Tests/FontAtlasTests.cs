/*
 * Tests the glyph atlases that FontSet hands out, using the fixture's window because textures need
 * a live GL context. GameText gathers the characters of the game assembly, and the first test asks
 * for each of them in both weights and all sizes. The second test measures the rectangles inside a
 * single atlas, and the third draws off screen through DrawnInk and counts dark pixels before and
 * after an atlas grows. Each test touches _fx.Window before it makes a FontSet, and each set is
 * disposed where it was made.
 */
using System.Numerics;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using Kivo.Game;
using Raylib_cs;

namespace Kivo.Desktop.Tests;

/// The font atlases hold the letters their texts have used, added as new texts need them.
[Collection("window")]
public unsafe class FontAtlasTests
{
    private readonly WindowFixture _fx;
    public FontAtlasTests(WindowFixture fx) { _fx = fx; }

    /// Every character the game's own texts can show: its string constants and its content files.
    private static string GameText()
    {
        var asm = typeof(KivoGame).Assembly;
        // Characters are held as single UTF-16 units. One outside the basic plane would be two
        // surrogates, which are dropped on return because the glyph check goes char by char.
        var chars = new HashSet<char>();
        using (var pe = new PEReader(File.OpenRead(asm.Location)))
        {
            var md = pe.GetMetadataReader();
            // The user string heap holds the literals that code loads. Its offset 0 is the empty
            // entry, so the walk starts at 1 and ends when the next handle is nil.
            var handle = MetadataTokens.UserStringHandle(1);
            while (!handle.IsNil)
            {
                // Strings holding control characters are tables the compiler made (of the
                // generated text matchers), not texts.
                var s = md.GetUserString(handle);
                // One such character drops the whole string: "a\nb" gives its letters, "a\r\nb"
                // gives none.
                if (!s.Any(c => char.IsControl(c) && c != '\n' && c != '\t')) foreach (char c in s) chars.Add(c);
                handle = md.GetNextHandle(handle);
            }
        }
        foreach (var name in asm.GetManifestResourceNames().Where(n => n.EndsWith(".json", StringComparison.Ordinal)))
        {
            using var stream = asm.GetManifestResourceStream(name)!;
            using var doc = JsonDocument.Parse(stream);
            Collect(doc.RootElement, chars);
        }
        // Control characters and line breaks are layout, not letters.
        return new string(chars.Where(c => !char.IsControl(c) && !char.IsSurrogate(c)).Order().ToArray());
    }

    private static void Collect(JsonElement e, HashSet<char> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: foreach (char c in e.GetString()!) into.Add(c); break;
            // Only property values are followed; property names are not collected. Numbers,
            // booleans and nulls match no case and add nothing.
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Collect(p.Value, into); break;
            case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) Collect(x, into); break;
        }
    }

    [Fact]
    public void EveryLetterOfTheGamesTextsGetsAGlyphOfItsOwnAtEverySize()
    {
        _ = _fx.Window;
        string text = GameText();
        // These two guard the test itself: if GameText came back empty, the loops below would pass
        // without checking a letter.
        Assert.Contains('ğ', text);
        Assert.Contains('İ', text);
        using var fonts = new FontSet(FontSet.DefaultFolder);
        foreach (bool bold in new[] { false, true })
            foreach (int size in FontSet.Sizes)
            {
                var face = fonts.Get(bold, size);
                // The whole text is asked for at once, before any font is read, since adding
                // letters can make the atlas again.
                face.Need(text, 0, text.Length);
                foreach (char c in text)
                {
                    // The rectangle is looked up in the font of the face returned here, which need
                    // not be assumed to be the one asked. GetGlyphIndex falls back to another
                    // glyph for an unknown letter, so own must hold before the rectangle proves
                    // anything.
                    var (drawing, own) = face.Drawing(c);
                    Assert.True(own, $"'{c}' (U+{(int)c:X4}) has no glyph at {(bold ? "bold " : "")}{size} px");
                    // A space needs a glyph but has no ink, so an empty rectangle is fine for it.
                    if (char.IsWhiteSpace(c)) continue;
                    // A glyph that did not fit its atlas would have no place in it.
                    var font = drawing.Font;
                    int i = Raylib.GetGlyphIndex(font, c);
                    Assert.True(font.Recs[i].Width > 0 && font.Recs[i].Height > 0, $"'{c}' (U+{(int)c:X4}) has no place in the {drawing.BaseSize} px atlas");
                }
            }
    }

    [Theory]
    [InlineData(16, "?")]
    [InlineData(120, "Kivo")]
    [InlineData(240, "W")]
    [InlineData(60, "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZabcçdefgğhıijklmnoöprsştuüvyz0123456789")]
    public void AnAtlasHoldsItsGlyphsApartAndInsideItsTexture(int size, string letters)
    {
        _ = _fx.Window;
        using var fonts = new FontSet(FontSet.DefaultFolder);
        var face = fonts.Get(true, size);
        face.Need(letters, 0, letters.Length);
        var font = face.Font;
        // Repeated letters count once, and nothing beyond those asked for may be in the atlas.
        Assert.Equal(letters.Distinct().Count(), face.GlyphCount);
        int pad = font.GlyphPadding;
        var boxes = new List<Rectangle>();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            // The glyph's rectangle grown by its padding on all four sides: with a padding of 4, x
            // 10 and width 20 become x 6 and width 28.
            var box = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= font.Texture.Width && box.Y + box.Height <= font.Texture.Height,
                $"glyph {i} with its margin lies outside the {font.Texture.Width} x {font.Texture.Height} atlas");
            // Two boxes overlap when their ranges cross on both axes. The comparisons are strict,
            // so margins that share an edge pass. Looking only at earlier boxes still covers each
            // pair once.
            foreach (var other in boxes)
                Assert.False(box.X < other.X + other.Width && other.X < box.X + box.Width && box.Y < other.Y + other.Height && other.Y < box.Y + box.Height,
                    $"glyph {i} overlaps another one's margin");
            boxes.Add(box);
        }
        // Only the letters asked for: a few words cost a small texture, not a whole alphabet's.
        if (letters.Length <= 4) Assert.True(font.Texture.Width * font.Texture.Height <= 512 * 512, $"{font.Texture.Width} x {font.Texture.Height} for '{letters}'");
    }

    [Fact]
    public void LettersAddedWhileAPictureIsBeingDrawnLeaveWhatWasDrawnBefore()
    {
        _ = _fx.Window;
        // "AA" alone, from an atlas made once, against "AA" drawn from a one-letter atlas that "ŞŞ"
        // then makes again before the batch holding the A's has reached the target.
        var (alone, _) = DrawnInk(withŞ: false);
        var (a, ş) = DrawnInk(withŞ: true);
        Assert.True(alone > 300, $"the A's left little ink ({alone} dark pixels)");
        // Allows a fiftieth of the ink as drift: 1000 dark pixels may differ by 20. The check
        // above makes alone at least 301, so the allowance is never below 6.
        Assert.True(Math.Abs(a - alone) <= alone / 50, $"the A's drawn before the atlas grew changed: {a} dark pixels, {alone} alone");
        Assert.True(ş > 300, $"the Ş's are missing ({ş} dark pixels)");
    }

    /// <summary>
    /// Counts dark pixels in the left half, where the A's stand, and in the right half, where the
    /// Ş's stand if they are drawn.
    /// </summary>
    private static (int Left, int Right) DrawnInk(bool withŞ)
    {
        // A new set for each call, so the atlas begins without letters left over from the other
        // run.
        using var fonts = new FontSet(FontSet.DefaultFolder);
        var face = fonts.Get(false, 60);
        var target = ColourTarget.Load(400, 200);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.White);
            face.Draw('A', new Vector2(20, 60), 60, Color.Black);
            face.Draw('A', new Vector2(70, 60), 60, Color.Black);
            if (withŞ)
            {
                face.Draw('Ş', new Vector2(220, 60), 60, Color.Black);
                face.Draw('Ş', new Vector2(270, 60), 60, Color.Black);
                // Two glyphs for four draws: the second Ş reuses the first one's. It also proves
                // that the atlas grew after the A's were drawn, which is the case under test.
                Assert.Equal(2, face.GlyphCount);
            }
            // Sends the waiting batch to the target, so it has to come before the pixels are read
            // back.
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                int Ink(int x0, int x1)
                {
                    int n = 0;
                    // A render texture reads back upside down, which does not matter here because
                    // the full height is counted.
                    for (int y = 0; y < 200; y++)
                        for (int x = x0; x < x1; x++)
                            if (Raylib.GetImageColor(image, x, y).R < 128) n++;
                    return n;
                }
                return (Ink(0, 200), Ink(200, 400));
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { Raylib.UnloadRenderTexture(target); }
    }
}
