using Kivo.Game;
using Raylib_cs;

namespace Kivo.Desktop.Tests;

/// The window resized by the user: the canvas takes the window's shape, covers it with no bars, is
/// drawn at the window's size (not stretched), the screen is laid out for it, and the pointer still
/// lands on the right canvas point.
[Collection("window")]
public class ResizeTests
{
    private readonly WindowFixture _fx;
    public ResizeTests(WindowFixture fx) { _fx = fx; }

    [Theory]
    [InlineData(900, 700, 926, 720)]    // wider than tall: a landscape canvas 720 tall
    [InlineData(400, 1000, 540, 1350)]  // taller: a portrait canvas 540 wide
    [InlineData(1080, 1920, 540, 960)]  // the portrait canvas drawn at twice its size
    public void AResizedWindowIsCoveredByACanvasOfItsShape(int width, int height, int canvasWidth, int canvasHeight)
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
            Assert.Equal((canvasWidth, canvasHeight), (fit.CanvasWidth, fit.CanvasHeight));
            Assert.Equal((canvasWidth, canvasHeight), (host.Runtime.CanvasWidth, host.Runtime.CanvasHeight));
            Assert.Equal((width, height), (window.TargetWidth, window.TargetHeight));

            var image = Raylib.LoadImageFromScreen();
            try
            {
                Assert.Equal((width, height), (image.Width, image.Height));
                // The title's sky reaches every edge: no dark bars anywhere.
                foreach (var (px, py) in new[] { (1, height / 2), (width - 2, height / 2), (width / 2, 1), (width / 2, height - 2), (1, 1), (width - 2, 1) })
                    Assert.True(!IsBar(Raylib.GetImageColor(image, px, py)), $"a bar at {px}, {py}");
                Assert.True(Raylib.ExportImage(image, Path.Combine(_fx.ShotFolder, $"window-{width}x{height}.png")));
            }
            finally { Raylib.UnloadImage(image); }

            // A window point maps to the canvas point under it, and back.
            var centre = fit.WindowToCanvas(new System.Numerics.Vector2(width / 2f, height / 2f));
            Assert.Equal(canvasWidth / 2f, centre.X, 1);
            Assert.Equal(canvasHeight / 2f, centre.Y, 1);
            var corner = fit.CanvasToWindow(new System.Numerics.Vector2(0, canvasHeight));
            Assert.Equal(0f, corner.X, 0);
            Assert.Equal(0f, corner.Y, 0);

            // Shots are what the window shows, at its size.
            var shot = Path.Combine(_fx.ShotFolder, $"resized-{width}x{height}.png");
            host.Shot(shot);
            using var s = new Shot(shot);
            Assert.Equal((width, height), (s.Width, s.Height));
        }
        finally
        {
            Raylib.SetWindowSize(oldW, oldH);
            for (int i = 0; i < 10 && Raylib.GetScreenWidth() != oldW; i++) { Raylib.PollInputEvents(); Thread.Sleep(5); }
        }
    }

    // The dark colour the window once showed beside a letter-boxed canvas.
    private static bool IsBar(Color c) => Math.Abs(c.R - 38) <= 6 && Math.Abs(c.G - 30) <= 6 && Math.Abs(c.B - 58) <= 6;
}
