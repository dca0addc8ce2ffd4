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

    [Fact]
    public async Task AStartWithNoOptionsAtAllChecksTheDisplayBeforeOpeningAnything()
    {
        // The menu entry's start: nothing on the command line, every folder the default one.
        var dir = KivoProcess.TempFolder("noargs");
        try
        {
            var r = await KivoProcess.Run([], setUp: info =>
            {
                info.Environment.Remove("DISPLAY");
                info.Environment.Remove("WAYLAND_DISPLAY");
                info.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "data");
                info.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
                info.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache");
            });
            Assert.Equal(1, r.ExitCode);
            Assert.Contains("kivo: no display", r.Error);
            Assert.DoesNotContain("Unhandled", r.Error);
            Assert.False(Directory.Exists(Path.Combine(dir, "data", "kivo")), "the store was opened before the display was checked");
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ADisplayWithoutOpenGLIsSaidPlainlyAndExitsWithOne(bool verbose)
    {
        var dir = KivoProcess.TempFolder("nogl");
        try
        {
            // A real X server of its own, on a free display number, without the GLX extension. It
            // does not reset when its one client leaves: the reset's signal to xvfb-run can land
            // while xvfb-run removes its folder, which then ends with its own error (exit code 5).
            var info = new System.Diagnostics.ProcessStartInfo("xvfb-run")
            {
                RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false,
            };
            foreach (var a in new[] { "-a", "-s", "-screen 0 640x480x24 -extension GLX -noreset", "dotnet", typeof(Program).Assembly.Location, "--data-dir", Path.Combine(dir, "data") })
                info.ArgumentList.Add(a);
            if (verbose) info.ArgumentList.Add("--verbose");
            info.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
            info.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache");
            using var p = System.Diagnostics.Process.Start(info)!;
            p.StandardInput.Close();
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60))) await p.WaitForExitAsync(timeout.Token);
            var error = await stderr;
            Assert.True(p.ExitCode == 1, $"exit code {p.ExitCode}: {error}");
            Assert.Contains("kivo: no OpenGL: ", error);
            Assert.Contains("GLX", error);
            Assert.Equal("", await stdout);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true); }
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

    [Theory]
    [InlineData(null, "no display: DISPLAY is not set")]
    [InlineData("nonsense", "no display: DISPLAY 'nonsense' is not of the form")]
    [InlineData(":54321", "no display: nothing answers on DISPLAY ':54321'")]
    [InlineData("unix:54321.0", "no display: nothing answers on DISPLAY 'unix:54321.0'")]
    public void TheWindowCheckSaysWhyADisplayCannotBeUsed(string? display, string expected)
    {
        // A local display the X library cannot open is probed again to say why, as before the window.
        Assert.StartsWith(expected, DisplayCheck.ForWindow(display));
    }
}
