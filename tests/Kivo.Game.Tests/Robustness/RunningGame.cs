using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Kivo.Game.Tests.Robustness;

/// A headless game kept running while a test does something beside it: script lines go in as the
/// test sends them, and each dump is read back when asked for.
internal sealed class RunningGame : IDisposable
{
    private readonly Process _p;
    private readonly Task<string> _stderr;
    private readonly StringBuilder _out = new();

    public RunningGame(string dataDir, IReadOnlyDictionary<string, string?>? environment = null)
    {
        _p = KivoProcess.Start(environment, "--headless", "--script", "-", "--data-dir", dataDir, "--seed", "1");
        _stderr = _p.StandardError.ReadToEndAsync();
    }

    public Process Process => _p;

    public void Send(params string[] lines)
    {
        foreach (var l in lines) _p.StandardInput.WriteLine(l);
        _p.StandardInput.Flush();
    }

    /// Sends "dump" and returns it.
    public async Task<JsonElement> Dump(int timeoutMs = 20_000)
    {
        Send("dump");
        using var cts = new CancellationTokenSource(timeoutMs);
        while (true)
        {
            var line = await _p.StandardOutput.ReadLineAsync(cts.Token) ?? throw new InvalidOperationException("the game ended: " + await _stderr);
            _out.AppendLine(line);
            if (line.StartsWith('{')) return JsonDocument.Parse(line).RootElement.Clone();
        }
    }

    public static int Count(JsonElement dump, string key) =>
        dump.GetProperty("prefs").TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    /// Ends the script and waits for the game to finish: its exit code and standard error.
    public async Task<(int Code, string Error)> Quit()
    {
        Send("quit");
        _p.StandardInput.Close();
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await _p.WaitForExitAsync(cts.Token);
        return (_p.ExitCode, await _stderr);
    }

    public void Dispose()
    {
        if (!_p.HasExited) { _p.Kill(); _p.WaitForExit(); }
        _p.Dispose();
    }
}
