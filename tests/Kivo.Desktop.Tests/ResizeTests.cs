using Kivo.Game;
using Raylib_cs;

namespace Kivo.Desktop.Tests;

/// The window resized by the user: the canvas keeps its shape, sits centred between bars, is drawn
/// at its size in the window (not stretched), and the pointer still lands on the right canvas point.
[Collection("window")]
public class ResizeTests
{
    private readonly WindowFixture _fx;
    public ResizeTests(WindowFixture fx) { _fx = fx; }

    [Theory]
    [InlineData(900, 700)]   // wider than the canvas: bars left and right
    [InlineData(400, 1000)]  // taller: bars above and below
    [InlineData(1080, 1920)] // larger than the canvas: drawn at twice its size
    public void AResizedWindowLetterBoxesTheCanvasAtItsNewSize(int width, int height)
    {
        var window = _fx.Window;
        int oldW = Raylib.GetScreenWidth(), oldH = Raylib.GetScreenHeight();
        try
        {
            Raylib.SetWindowSize(width, height);
            var host = _fx.Host(KivoGame.Definition);
            for (int i = 0; i < 10 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++) host.Frames(1);
            Assert.Equal((width, height), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            host.Frames(2);

            var fit = window.Fit;
            var (x, y, w, h) = fit.Destination;
            Assert.Equal(540f / 960f, w / h, 2);
            Assert.True(MathF.Abs(w - width) < 1f || MathF.Abs(h - height) < 1f, "the canvas does not fill one side of the window");
            Assert.Equal((MathF.Round(w), MathF.Round(h)), (window.TargetWidth, window.TargetHeight));

            var image = Raylib.LoadImageFromScreen();
            try
            {
                Assert.Equal((width, height), (image.Width, image.Height));
                // The bars where the canvas is not, the screen where it is.
                if (x >= 4) AssertBar(Raylib.GetImageColor(image, 1, height / 2));
                if (y >= 4) AssertBar(Raylib.GetImageColor(image, width / 2, 1));
                Assert.NotEqual(Bar, Rgb(Raylib.GetImageColor(image, (int)(x + w / 2), (int)(y + h / 2))));
                Assert.True(Raylib.ExportImage(image, Path.Combine(_fx.ShotFolder, $"window-{width}x{height}.png")));
            }
            finally { Raylib.UnloadImage(image); }

            // A window point maps to the canvas point under it, and back.
            var centre = fit.WindowToCanvas(new System.Numerics.Vector2(x + w / 2, y + h / 2));
            Assert.Equal(270f, centre.X, 1);
            Assert.Equal(480f, centre.Y, 1);
            var corner = fit.CanvasToWindow(new System.Numerics.Vector2(0, 960));
            Assert.Equal(x, corner.X, 1);
            Assert.Equal(y, corner.Y, 1);

            // Shots stay at the canvas size whatever the window.
            var shot = Path.Combine(_fx.ShotFolder, $"resized-{width}x{height}.png");
            host.Shot(shot);
            using var s = new Shot(shot);
            Assert.Equal((540, 960), (s.Width, s.Height));
        }
        finally
        {
            Raylib.SetWindowSize(oldW, oldH);
            for (int i = 0; i < 10 && Raylib.GetScreenWidth() != oldW; i++) { Raylib.PollInputEvents(); Thread.Sleep(5); }
        }
    }

    private static readonly (int, int, int) Bar = (38, 30, 58);
    private static (int, int, int) Rgb(Color c) => (c.R, c.G, c.B);
    private static void AssertBar(Color c) => Shot.Near(Rgb(c), Bar, 3, "letter-box bar");
}
