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

    /// Compares what the window shows now with this shot of its canvas, on a grid of every 3rd
    /// pixel: how many differ by more than 2 steps in a channel, and the window's size.
    public (int Differing, int Width, int Height) DifferencesFromScreen()
    {
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            int differing = 0;
            for (int y = 0; y < screen.Height; y += 3)
                for (int x = 0; x < screen.Width; x += 3)
                {
                    var c = Raylib.GetImageColor(screen, x, y);
                    var (r, g, b) = AtCanvas(x, Height - 1 - y);
                    if (Math.Abs(c.R - r) > 2 || Math.Abs(c.G - g) > 2 || Math.Abs(c.B - b) > 2) differing++;
                }
            return (differing, screen.Width, screen.Height);
        }
        finally { Raylib.UnloadImage(screen); }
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
