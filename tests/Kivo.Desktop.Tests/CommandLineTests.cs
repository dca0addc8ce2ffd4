using System.Diagnostics;

namespace Kivo.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void HeadlessWithoutScriptIsAnError()
    {
        Assert.Equal(2, Program.Run(new RunOptions { Headless = true, DataDir = Path.Combine(Path.GetTempPath(), "kivo-cli-" + Guid.NewGuid()) }));
    }

    private const string GoodUnits = """
        "appId": "ca-app-pub-1111222233334444~5555666677",
        "bannerUnit": "ca-app-pub-1111222233334444/5555666677"
        """;

    // The settings file (none: the one beside the executable; "missing": a named file that is not there),
    // then the run's exit code, the banners showing on the hub once ads have had time to load, and a
    // word the error must carry.
    public static TheoryData<string?, int, int, string> Settings => new()
    {
        { null, 0, 1, "" },
        { "{ \"ads\": { " + GoodUnits + " } }", 0, 1, "" },
        { "{ \"ads\": { \"enabled\": false } }", 0, 0, "" },
        { "{ \"ads\": { \"bannerUnit\": \"ca-app-pub-12/34\" } }", 2, -1, "ads.bannerUnit" },
        { "{ \"ads\": ", 2, -1, "JSON" },
        { "missing", 2, -1, "does not exist" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void TheGameRunsWithTheAdvertisingOfItsSettingsFile(string? settings, int exitCode, int banners, string error)
    {
        var dir = Directory.CreateTempSubdirectory("kivo-cli-");
        try
        {
            var args = new List<string> { "--headless", "--script", "-", "--data-dir", Path.Combine(dir.FullName, "data") };
            if (settings != null)
            {
                var file = Path.Combine(dir.FullName, "settings.json");
                if (settings != "missing") File.WriteAllText(file, settings);
                args.AddRange(new[] { "--settings", file });
            }
            var (code, output, errors) = RunKivo(args, "load miniGames\nwait 2\ndump\n");

            Assert.Equal(exitCode, code);
            if (banners >= 0) Assert.Contains($"\"banners\":{banners},", output);
            else Assert.Contains(error, errors);
        }
        finally { dir.Delete(recursive: true); }
    }

    private static (int Code, string Output, string Errors) RunKivo(IEnumerable<string> args, string script)
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "kivo.exe" : "kivo"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.StandardInput.Write(script);
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(); throw new TimeoutException("kivo did not finish its script"); }
        return (p.ExitCode, output.Result, errors.Result);
    }
}
