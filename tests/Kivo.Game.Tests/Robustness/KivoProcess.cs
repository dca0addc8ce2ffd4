/*
 * Starts the built game as a child process with its three standard streams redirected. Executable
 * works out the path from where the tests run, Start launches it with arguments and environment,
 * and RunScript feeds it a whole script and collects exit code and output. Whoever calls Start
 * directly has to read the output and close the input.
 */
using System.Diagnostics;

namespace Kivo.Game.Tests.Robustness;

/// Finds the built kivo executable beside this test build (the same configuration) and starts it.
internal static class KivoProcess
{
    public static string Executable()
    {
        // The last two folder names carry the build: bin/Release/net10.0/ gives framework net10.0
        // and configuration Release, which are reused in the game's own bin path.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // …/tests/Kivo.Game.Tests/bin/<Configuration>/net10.0/
        string framework = dir.Name, configuration = dir.Parent!.Name;
        // Climbs until a folder holds Kivo.sln; root becomes null once the top of the file system
        // is passed.
        var root = dir;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Kivo.sln"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("the solution folder was not found above " + AppContext.BaseDirectory);
        var exe = Path.Combine(root.FullName, "src", "Kivo.Desktop", "bin", configuration, framework, OperatingSystem.IsWindows() ? "kivo.exe" : "kivo");
        if (!File.Exists(exe)) throw new InvalidOperationException("build the solution first: " + exe + " is missing");
        return exe;
    }

    public static Process Start(params string[] args) => Start(null, args);

    /// Starts the game with variables added to (or, with a null value, removed from) its environment.
    public static Process Start(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var info = new ProcessStartInfo(Executable())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        // Set before the caller's variables, so a caller can override it.
        info.Environment["DOTNET_TieredPGO"] = "0";
        if (environment != null) foreach (var (name, value) in environment) info.Environment[name] = value;
        return Process.Start(info)!;
    }

    /// <summary>
    /// A non-zero exit code is returned, not thrown, since some tests expect one.
    /// </summary>
    public sealed record Result(int ExitCode, string Out, string Error);

    /// Runs the game headless on a script given whole on standard input, to its end.
    public static async Task<Result> RunScript(string script, string dataDir, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var p = Start(environment, "--headless", "--script", "-", "--data-dir", dataDir, "--seed", "1");
        // Both reads begin before the script is written: a full output pipe would block the game,
        // and then the write to it.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        await p.StandardInput.WriteAsync(script);
        // Closing the input marks the end of the script for a game that reads it from "-".
        p.StandardInput.Close();
        // A game still running after 60 seconds makes the wait throw, so a hang fails the test.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        return new Result(p.ExitCode, await stdout, await stderr);
    }
}
