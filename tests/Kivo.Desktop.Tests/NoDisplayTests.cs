using System.Diagnostics;

namespace Kivo.Desktop.Tests;

public class NoDisplayTests
{
    [Fact]
    public async Task WithoutADisplayTheGameSaysSoAndExitsWithOne()
    {
        var kivo = typeof(Program).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(kivo);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "kivo-nodisplay-" + Guid.NewGuid().ToString("N")));
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        var error = await stderr;
        await stdout;
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("DISPLAY", error);
        Assert.DoesNotContain("Unhandled", error);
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
