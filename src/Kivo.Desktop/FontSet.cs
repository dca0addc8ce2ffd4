using System.Numerics;
using Raylib_cs;

namespace Kivo.Desktop;

/// The committed TTF faces as raylib font atlases at a few sizes, made on first use: Andika (a face
/// made for early readers, every Turkish letter) for text, and DejaVu Sans Bold for the few symbols
/// Andika lacks (⌫, ★, ♪ …). Each atlas holds an explicit list of codepoints: without it Turkish
/// letters would show as "?".
public sealed class FontSet : IDisposable
{
    /// Atlas heights in pixels; text is drawn from the nearest one at or above its size on the target.
    public static readonly int[] Sizes = { 16, 24, 32, 44, 60, 84, 120, 168, 240 };
    /// Atlases taller than this (big digits on a large window) hold the common letters only and take
    /// the rest from the largest full atlas, which keeps their textures small.
    public const int LargestFull = 120;

    private readonly byte[] _regular;
    private readonly byte[] _bold;
    private readonly byte[] _symbols;
    private readonly FontFace?[] _faces = new FontFace?[Sizes.Length * 2];
    private readonly FontFace?[] _symbolFaces = new FontFace?[Sizes.Length];

    public FontSet(string fontFolder)
    {
        _regular = File.ReadAllBytes(Path.Combine(fontFolder, "Andika-Regular.ttf"));
        _bold = File.ReadAllBytes(Path.Combine(fontFolder, "Andika-Bold.ttf"));
        _symbols = File.ReadAllBytes(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"));
    }

    /// Where the fonts sit beside the executable.
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// Every character the game's texts use: ASCII, Latin-1, Latin Extended-A (ç ğ ı İ ö ş ü …) and a few symbols.
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (int c = 0x100; c <= 0x17F; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }

    /// The characters drawn from the symbol face because the text face has no glyph for them.
    public static readonly int[] SymbolFaceCodepoints =
        {
            0x149, 0x232B, 0x2714, 0x2717, 0x2718, 0x2605, 0x2606, 0x2665, 0x2764, 0x266A, 0x266B,
            0x263A, 0x25B6, 0x25C0, 0x25CF, 0x25A0, 0x2630,
        };

    private static int[] TextFace(int[] cps) => cps.Where(c => Array.IndexOf(SymbolFaceCodepoints, c) < 0).ToArray();

    /// The letters of large atlases: ASCII, the Turkish letters and the symbols.
    public static int[] CommonCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        list.AddRange("çÇğĞıİöÖşŞüÜâÂîÎûÛ".Select(c => (int)c));
        list.AddRange(Symbols);
        return list.ToArray();
    }

    private static readonly int[] Symbols =
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BA, 0x2212,
            0x2190, 0x2191, 0x2192, 0x2193, 0x232B, 0x2713, 0x2714, 0x2717, 0x2718, 0x2605, 0x2606,
            0x2665, 0x2764, 0x266A, 0x266B, 0x263A, 0x25B6, 0x25C0, 0x25CF, 0x25A0, 0x2630,
        };

    public FontFace Get(bool bold, float px)
    {
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < px * 0.95f) i++;
        int slot = i + (bold ? Sizes.Length : 0);
        if (_faces[slot] is { } made) return made;
        int size = Sizes[i];
        var face = size <= LargestFull
            ? new FontFace(bold ? _bold : _regular, size, TextFace(Codepoints()), null, Symbol(i))
            : new FontFace(bold ? _bold : _regular, size, TextFace(CommonCodepoints()), Get(bold, LargestFull), Symbol(i));
        _faces[slot] = face;
        return face;
    }

    private FontFace Symbol(int i) =>
        _symbolFaces[i] ??= new FontFace(_symbols, Sizes[i], SymbolFaceCodepoints, null, null);

    public void Dispose()
    {
        foreach (var f in _faces) f?.Dispose();
        foreach (var f in _symbolFaces) f?.Dispose();
        Array.Clear(_faces);
        Array.Clear(_symbolFaces);
    }
}

/// One atlas: glyph metrics for measuring and raylib drawing of single codepoints.
public sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;
    /// Where the letters this atlas lacks come from (a large atlas holds the common letters only).
    private readonly FontFace? _more;
    /// Where the symbols the text face has no glyph for come from.
    private readonly FontFace? _symbols;

    internal FontFace(byte[] ttf, int size, int[] cps, FontFace? more, FontFace? symbols)
    {
        _more = more;
        _symbols = symbols;
        Font = Raylib.LoadFontFromMemory(".ttf", ttf, size, cps, cps.Length);
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        BaseSize = Font.BaseSize > 0 ? Font.BaseSize : size;
        for (int i = 0; i < Font.GlyphCount; i++)
        {
            _index[Font.Glyphs[i].Value] = i;
            // The atlas texture holds every glyph; the glyphs' own images are only raylib's copies
            // in main memory, several megabytes an atlas, never read again.
            Raylib.UnloadImage(Font.Glyphs[i].Image);
            Font.Glyphs[i].Image = default;
        }
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; private set; }
    public int BaseSize { get; }

    public bool Has(int codepoint) =>
        _index.ContainsKey(codepoint) || (_more?.Has(codepoint) ?? false) || (_symbols?.Has(codepoint) ?? false);

    /// The face that draws a codepoint: this one, the symbol face, or the full atlas behind a large one.
    private FontFace For(int codepoint)
    {
        if (_index.ContainsKey(codepoint)) return this;
        if (_symbols != null && _symbols._index.ContainsKey(codepoint)) return _symbols;
        return _more?.For(codepoint) ?? this;
    }

    /// Horizontal advance of a codepoint at a pixel size.
    public float Advance(int codepoint, float size)
    {
        if (Font.GlyphCount == 0) return size * 0.5f;
        if (!_index.TryGetValue(codepoint, out var g))
        {
            var other = For(codepoint);
            if (other != this) return other.Advance(codepoint, size);
            g = _fallback;
        }
        int i = g;
        var glyph = Font.Glyphs[i];
        float adv = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[i].Width;
        return adv * size / BaseSize;
    }

    /// Draws a codepoint with the top-left of its line box at a render-target point (y down).
    public void Draw(int codepoint, Vector2 topLeft, float size, Color color)
    {
        if (codepoint == ' ' || Font.GlyphCount == 0) return;
        if (!_index.ContainsKey(codepoint) && For(codepoint) is var other && other != this)
        {
            other.Draw(codepoint, topLeft, size, color);
            return;
        }
        if (DrawStats.Tracing)
        {
            DrawStats.Mix((ulong)(uint)codepoint << 32 | Font.Texture.Id);
            DrawStats.Mix(topLeft);
            DrawStats.Mix(size);
            DrawStats.Mix(color);
            return;
        }
        DrawStats.Glyphs++;
        Raylib.DrawTextCodepoint(Font, _index.ContainsKey(codepoint) ? codepoint : '?', topLeft, size, color);
    }

    public void Dispose()
    {
        if (Font.GlyphCount > 0) Raylib.UnloadFont(Font);
        Font = default;
    }
}
