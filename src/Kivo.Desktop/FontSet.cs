using System.Numerics;
using Raylib_cs;

namespace Kivo.Desktop;

/// The committed TTF faces as raylib font atlases at a few sizes: Andika (a face made for early
/// readers, every Turkish letter) for text, and DejaVu Sans Bold for the few symbols Andika lacks
/// (⌫, ★, ♪ …). Each atlas may hold an explicit list of codepoints (without it Turkish letters would
/// show as "?"), and holds of them the ones its texts have used so far.
public sealed class FontSet : IDisposable
{
    /// Atlas heights in pixels; text is drawn from the nearest one at or above its size on the target.
    public static readonly int[] Sizes = { 16, 24, 32, 44, 60, 84, 120, 168, 240 };
    /// Atlases taller than this (big digits on a large window) hold the common letters only and take
    /// the rest from the largest full atlas, which keeps their textures small.
    public const int LargestFull = 120;

    private readonly FontFile _regular;
    private readonly FontFile _bold;
    private readonly FontFile _symbols;
    private readonly FontFace?[] _faces = new FontFace?[Sizes.Length * 2];
    private readonly FontFace?[] _symbolFaces = new FontFace?[Sizes.Length];

    public FontSet(string fontFolder)
    {
        _regular = new FontFile(Path.Combine(fontFolder, "Andika-Regular.ttf"));
        _bold = new FontFile(Path.Combine(fontFolder, "Andika-Bold.ttf"));
        _symbols = new FontFile(Path.Combine(fontFolder, "DejaVuSans-Bold.ttf"));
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
        _regular.Dispose();
        _bold.Dispose();
        _symbols.Dispose();
    }
}

/// One atlas: glyph metrics for measuring and raylib drawing of single codepoints. The atlas holds
/// only the letters asked of it so far: a letter is rendered into it the first time a text at this
/// size needs it (the atlas is made again with it added), so a size that only ever shows a few
/// words costs a few glyphs of memory instead of a whole alphabet. Letters once added stay, so a
/// text measured once draws from the same glyphs for as long as the atlas lives.
public sealed unsafe class FontFace : IDisposable
{
    private readonly FontFile _ttf;
    private readonly int _size;
    /// Every codepoint this atlas can be asked to hold (the letters the game's texts can use).
    private readonly HashSet<int> _holds;
    /// The codepoints in the atlas now, and their glyph numbers in it.
    private readonly List<int> _loaded = new();
    private readonly Dictionary<int, int> _index = new();
    /// Codepoints asked for since the atlas was last made; added together by the next Flush.
    private readonly List<int> _wanted = new();
    private int _fallback;
    private bool _failed;
    /// Where the letters this atlas lacks come from (a large atlas holds the common letters only).
    private readonly FontFace? _more;
    /// Where the symbols the text face has no glyph for come from.
    private readonly FontFace? _symbols;

    internal FontFace(FontFile ttf, int size, int[] cps, FontFace? more, FontFace? symbols)
    {
        _ttf = ttf;
        _size = size;
        _holds = new HashSet<int>(cps);
        _more = more;
        _symbols = symbols;
        BaseSize = size;
    }

    public Font Font { get; private set; }
    public int BaseSize { get; }

    /// How many glyphs the atlas holds now (letters are added as texts need them).
    public int GlyphCount => _loaded.Count;

    public bool Has(int codepoint) =>
        _holds.Contains(codepoint) || (_more?.Has(codepoint) ?? false) || (_symbols?.Has(codepoint) ?? false);

    /// Makes sure every codepoint of text[start..start+length] can be measured and drawn from a
    /// glyph of its own: the letters missing from this atlas (or from the faces behind it) are added
    /// all at once. Costs one look-up a letter when nothing is missing.
    public void Need(string text, int start, int length)
    {
        bool missing = false;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            missing |= Want(cp);
        }
        if (missing) Flush();
    }

    /// Notes a codepoint that no face in the chain holds yet; true when one was noted.
    private bool Want(int codepoint)
    {
        if (_index.ContainsKey(codepoint)) return false;
        if (_holds.Contains(codepoint)) return Note(codepoint);
        if (_symbols != null && _symbols._holds.Contains(codepoint)) return _symbols.Want(codepoint);
        if (_more != null) return _more.Want(codepoint);
        // No face draws it: it shows as a question mark from this atlas.
        return !_index.ContainsKey('?') && Note('?');
    }

    private bool Note(int codepoint)
    {
        if (_wanted.Contains(codepoint)) return false;
        _wanted.Add(codepoint);
        return true;
    }

    /// Makes the atlases of this face and the faces behind it again with the letters asked for.
    private void Flush()
    {
        if (_wanted.Count > 0) Grow();
        _symbols?.Flush();
        _more?.Flush();
    }

    private void Ensure(int codepoint)
    {
        if (!_index.ContainsKey(codepoint) && Want(codepoint)) Flush();
    }

    private void Grow()
    {
        if (_failed) { _wanted.Clear(); return; }
        var cps = new int[_loaded.Count + _wanted.Count];
        _loaded.CopyTo(cps);
        _wanted.CopyTo(cps, _loaded.Count);
        _wanted.Clear();
        var font = Build(_ttf, _size, cps);
        if (font.GlyphCount == 0)
        {
            // The face cannot be read: its texts measure as blanks and draw nothing, as without fonts.
            _failed = true;
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (Font.GlyphCount > 0)
        {
            // Glyphs of the old atlas may wait in the batch being drawn: they go out before it goes.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(Font);
        }
        Font = font;
        _loaded.Clear();
        _index.Clear();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            _loaded.Add(font.Glyphs[i].Value);
            _index[font.Glyphs[i].Value] = i;
        }
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
    }

    /// Blank pixels around each glyph in the atlas, as raylib leaves them, so smooth scaling never
    /// picks up a neighbour's edge.
    private const int Padding = 4;

    /// Renders the codepoints at a size and packs them into one atlas: rows as tall as their
    /// tallest glyph, the atlas as wide as a square of their area would be and as tall as the rows
    /// need, so every glyph finds a place however few there are. The texture holds white with the
    /// glyphs' coverage as alpha, as raylib's own atlases do. A font with no glyphs when the face
    /// cannot be read.
    private static Font Build(FontFile ttf, int size, int[] cps)
    {
        if (ttf.Length == 0) return default;
        GlyphInfo* glyphs;
        fixed (int* codepoints = cps)
            glyphs = Raylib.LoadFontData(ttf.Data, ttf.Length, size, codepoints, cps.Length, FontType.Default);
        if (glyphs == null) return default;
        int n = cps.Length;
        long area = 0;
        for (int i = 0; i < n; i++) area += (long)(glyphs[i].Image.Width + 2 * Padding) * (glyphs[i].Image.Height + 2 * Padding);
        int width = 64;
        while ((long)width * width < area) width *= 2;
        for (int i = 0; i < n; i++)
            while (glyphs[i].Image.Width + 2 * Padding > width) width *= 2;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        int x = 0, y = 0, row = 0;
        for (int i = 0; i < n; i++)
        {
            int w = glyphs[i].Image.Width + 2 * Padding, h = glyphs[i].Image.Height + 2 * Padding;
            if (x + w > width) { x = 0; y += row; row = 0; }
            recs[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            row = Math.Max(row, h);
        }
        int height = Math.Max(8, (y + row + 7) / 8 * 8);
        // Native memory, given back as soon as the texture holds it: an atlas is made only now and
        // then, and need not grow the collected heap.
        int bytes = width * height * 2;
        var pixels = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)bytes);
        for (int k = 0; k < bytes; k += 2) pixels[k] = 255;
        for (int i = 0; i < n; i++)
        {
            var image = glyphs[i].Image;
            var src = (byte*)image.Data;
            if (src == null) continue;
            int gx = (int)recs[i].X, gy = (int)recs[i].Y;
            for (int row2 = 0; row2 < image.Height; row2++)
                for (int col = 0; col < image.Width; col++)
                    pixels[((gy + row2) * width + gx + col) * 2 + 1] = src[row2 * image.Width + col];
            // The glyphs' own images are only copies in main memory, never read again.
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }
        var texture = Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        System.Runtime.InteropServices.NativeMemory.Free(pixels);
        return new Font { BaseSize = size, GlyphCount = n, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// The face that draws a codepoint: this one, the symbol face, or the full atlas behind a large one.
    private FontFace For(int codepoint)
    {
        if (_index.ContainsKey(codepoint)) return this;
        if (_symbols != null && _symbols._index.ContainsKey(codepoint)) return _symbols;
        return _more?.For(codepoint) ?? this;
    }

    /// The atlas that draws a codepoint once it has been asked for (this one, the symbol face's, or
    /// the full one behind a large atlas), and whether that atlas holds a glyph for it rather than
    /// the question mark that stands in for letters no face has.
    internal (FontFace Face, bool OwnGlyph) Drawing(int codepoint)
    {
        Ensure(codepoint);
        var face = For(codepoint);
        return (face, face._index.ContainsKey(codepoint));
    }

    /// Horizontal advance of a codepoint at a pixel size.
    public float Advance(int codepoint, float size)
    {
        if (!_index.TryGetValue(codepoint, out var g))
        {
            Ensure(codepoint);
            if (Font.GlyphCount == 0) return size * 0.5f;
            if (!_index.TryGetValue(codepoint, out g))
            {
                var other = For(codepoint);
                if (other != this) return other.Advance(codepoint, size);
                g = _fallback;
            }
        }
        var glyph = Font.Glyphs[g];
        float adv = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[g].Width;
        return adv * size / BaseSize;
    }

    /// Draws a codepoint with the top-left of its line box at a render-target point (y down).
    public void Draw(int codepoint, Vector2 topLeft, float size, Color color)
    {
        if (codepoint == ' ') return;
        if (!_index.ContainsKey(codepoint))
        {
            Ensure(codepoint);
            if (Font.GlyphCount == 0) return;
            if (!_index.ContainsKey(codepoint) && For(codepoint) is var other && other != this)
            {
                other.Draw(codepoint, topLeft, size, color);
                return;
            }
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
        _loaded.Clear();
        _index.Clear();
    }
}

/// A TTF file mapped into memory rather than read: the glyph outlines are read from it only for the
/// letters the atlases render, so the rest of the file costs no memory.
internal sealed unsafe class FontFile : IDisposable
{
    private readonly System.IO.MemoryMappedFiles.MemoryMappedFile? _file;
    private readonly System.IO.MemoryMappedFiles.MemoryMappedViewAccessor? _view;

    public FontFile(string path)
    {
        long length = new FileInfo(path).Length;
        // An empty file holds no face (and cannot be mapped): its texts draw nothing.
        if (length == 0) return;
        _file = System.IO.MemoryMappedFiles.MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, System.IO.MemoryMappedFiles.MemoryMappedFileAccess.Read);
        _view = _file.CreateViewAccessor(0, length, System.IO.MemoryMappedFiles.MemoryMappedFileAccess.Read);
        byte* p = null;
        _view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
        Data = p + _view.PointerOffset;
        Length = (int)length;
    }

    public byte* Data { get; private set; }
    public int Length { get; private set; }

    public void Dispose()
    {
        if (_view == null || Data == null) return;
        Data = null;
        Length = 0;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file!.Dispose();
    }
}
