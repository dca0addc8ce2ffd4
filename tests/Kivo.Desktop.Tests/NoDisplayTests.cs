/*
 * Covers a start without a usable display, once through the whole program and once through
 * DisplayCheck alone, where null means no problem.
 */
namespace Kivo.Desktop.Tests;

public class NoDisplayTests
{
    [Fact]
    public async Task WithoutADisplayTheGameSaysSoAndExitsWithOne()
    {
        var r = await KivoProcess.Run(["--data-dir", KivoProcess.TempFolder("nodisplay")], setUp: info =>
        {
            // The child would inherit these from the test run, so they are taken out of its
            // environment only.
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("DISPLAY", r.Error);
        Assert.DoesNotContain("Unhandled", r.Error);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("nonsense")]
    [InlineData(":x")]
    [InlineData(":54321")] // a display number no server listens on
    public void AMissingOrUnreachableDisplayIsAProblem(string? display)
    {
        Assert.NotNull(DisplayCheck.Problem(display));
    }
}
