using Raylib_cs;

namespace Kivo.Desktop.Tests;

/// The menu icons are drawn by the game itself: `kivo --render-icon SIZE FILE`, run as its own
/// process (it opens a hidden window of its own), under Xvfb like the other window tests.
public class IconTests
{
    [Fact]
    public async Task KivoIsDrawnOpaqueOnATransparentSquare()
    {
        var dir = KivoProcess.TempFolder("icon");
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "kivo.png");
            var r = await KivoProcess.Run(["--render-icon", "48", file]);
            Assert.True(r.ExitCode == 0, r.Error);
            var image = Raylib.LoadImage(file);
            try
            {
                Assert.Equal((48, 48), (image.Width, image.Height));
                Assert.Equal(0, Raylib.GetImageColor(image, 0, 0).A);
                Assert.Equal(0, Raylib.GetImageColor(image, 47, 47).A);
                // The middle of the picture is Kivo's pale green belly, fully opaque.
                var belly = Raylib.GetImageColor(image, 24, 26);
                Assert.Equal(255, belly.A);
                Assert.True(belly.G > belly.R && belly.G > belly.B, $"the middle is {belly.R},{belly.G},{belly.B}");
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("8", "kivo.png")]        // smaller than the smallest icon
    [InlineData("4096", "kivo.png")]     // larger than the largest
    [InlineData("big", "kivo.png")]
    [InlineData("-48", "kivo.png")]
    [InlineData("48", "kivo.svg")]       // only PNG is written
    [InlineData("48", "none/kivo.png")]  // a folder that is not there
    public async Task ARequestTheGameCannotDrawEndsWithTwoAndWritesNothing(string size, string name)
    {
        var dir = KivoProcess.TempFolder("icon-bad");
        Directory.CreateDirectory(dir);
        try
        {
            var r = await KivoProcess.Run(["--render-icon", size, Path.Combine(dir, name)]);
            Assert.Equal(2, r.ExitCode);
            Assert.StartsWith("kivo: ", r.Error);
            Assert.DoesNotContain("Unhandled", r.Error);
            Assert.Empty(Directory.GetFileSystemEntries(dir));
        }
        finally { Directory.Delete(dir, true); }
    }
}
