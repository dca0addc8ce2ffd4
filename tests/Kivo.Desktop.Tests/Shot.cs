using Raylib_cs;

namespace Kivo.Desktop.Tests;

/// A saved canvas PNG read back for checks. Pixel rows are counted from the top, as in the file.
public sealed class Shot : IDisposable
{
    private Image _image;

    public Shot(string file)
    {
        Assert.True(File.Exists(file), $"no shot at {file}");
        _image = Raylib.LoadImage(file);
        Assert.True(_image.Width > 0, "the shot does not load as an image");
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    /// The colour at a canvas point (x right, y up from the bottom).
    public (int R, int G, int B) AtCanvas(float x, float y)
    {
        var c = Raylib.GetImageColor(_image, (int)x, Height - 1 - (int)y);
        return (c.R, c.G, c.B);
    }

    /// Distinct colours on a grid of every 4th pixel.
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += 4)
            for (int x = 0; x < Width; x += 4)
            {
                var c = Raylib.GetImageColor(_image, x, y);
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }

    public void Dispose()
    {
        if (_image.Width > 0) Raylib.UnloadImage(_image);
        _image = default;
    }

    public static void Near((int R, int G, int B) actual, (int R, int G, int B) expected, int tolerance = 12, string where = "")
    {
        Assert.True(Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance,
            $"{where}: expected about {expected}, got {actual}");
    }
}
