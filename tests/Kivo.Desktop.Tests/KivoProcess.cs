using System.Diagnostics;

namespace Kivo.Desktop.Tests;

/// Runs the built game as its own process, as a parent or a script would, and collects what it says.
public static class KivoProcess
{
    public sealed record Result(int ExitCode, string Out, string Error);

    public static async Task<Result> Run(IEnumerable<string> args, string? stdin = null, Action<ProcessStartInfo>? setUp = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Runs after the defaults and arguments are in place, so a caller can still change them or
        // the child's environment.
        setUp?.Invoke(info);
        using var p = Process.Start(info)!;
        // Both outputs are read from the start, since a full pipe would block the child and it
        // would never exit.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (stdin != null) await p.StandardInput.WriteAsync(stdin);
        // Closing gives the child an end of input.
        p.StandardInput.Close();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        return new Result(p.ExitCode, await stdout, await stderr);
    }

    public static string TempFolder(string what) => Path.Combine(Path.GetTempPath(), $"kivo-{what}-" + Guid.NewGuid().ToString("N"));

    /// Runs an awaiting test body to its end and returns on the calling thread. The window's GL
    /// context belongs to the thread that opened it: a window test that awaited would let the tests
    /// after it in the collection go on on another thread, where every picture drawn comes back empty.
    public static void OnThisThread(Func<Task> body) => Task.Run(body).GetAwaiter().GetResult();
}
