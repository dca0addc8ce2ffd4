/*
 * Starts the real game again and again on one data folder, feeds it commands through standard
 * input and kills it after a random delay. A background task reads the dumps and keeps the highest
 * gameCount seen. After each kill the store is opened from the test and must hold at least that
 * number. The folder is kept between kills, so the count grows over the whole run, and a final
 * SQLite check looks at the file itself.
 */
using System.Text.Json;
using Kivo.Engine.Services;

namespace Kivo.Game.Tests.Robustness;

/// A counted value is a kept value: the game is killed at random instants while it counts passes
/// through the title screen, and every count it reported is in the store afterwards.
public sealed class DurabilityTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kivo-kill-" + Guid.NewGuid().ToString("N"));
    private static int Kills => Environment.GetEnvironmentVariable("KIVO_LONG") == "1" ? 200 : 50;

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public async Task EveryReportedCountSurvivesAKill()
    {
        // The fixed seed repeats the planned delays, not the exact instant at which a kill lands.
        var rng = new Random(20261223);
        // Written by the reader task and read by the loop, hence the Volatile calls. It is never
        // reset between kills.
        int reported = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using var p = KivoProcess.Start("--headless", "--script", "-", "--data-dir", _dir, "--seed", kill.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var deadline = DateTime.UtcNow.AddMilliseconds(rng.Next(150, 700));
            var reader = Task.Run(async () =>
            {
                string? line;
                while ((line = await p.StandardOutput.ReadLineAsync()) != null)
                {
                    // The kill can cut the last line short: a line that is not whole was never reported.
                    JsonDocument doc;
                    try { doc = JsonDocument.Parse(line); }
                    catch (JsonException) { continue; }
                    using var _ = doc;
                    if (doc.RootElement.TryGetProperty("prefs", out var prefs) && prefs.TryGetProperty("gameCount", out var gc))
                        Volatile.Write(ref reported, Math.Max(Volatile.Read(ref reported), gc.GetInt32()));
                }
            });
            try
            {
                // Each pass asks for a dump, so a count becomes "reported" only once the game has
                // printed it.
                while (DateTime.UtcNow < deadline && !p.HasExited)
                {
                    p.StandardInput.WriteLine("load title");
                    p.StandardInput.WriteLine("click selectIntro2");
                    p.StandardInput.WriteLine("frames 1");
                    p.StandardInput.WriteLine("dump");
                    p.StandardInput.Flush();
                    await Task.Delay(rng.Next(0, 4));
                }
            }
            catch (IOException) { } // the process may already be gone
            p.Kill();
            await p.WaitForExitAsync();
            // The reader must drain what was printed before the kill, or the comparison below
            // could miss a reported count.
            await reader.WaitAsync(TimeSpan.FromSeconds(5));

            using var store = SqlitePrefsStore.Open(_dir, new RecordingLog());
            // More than reported is fine: a pass may be stored just before the kill cuts off its
            // dump.
            Assert.True(store.GetInt("gameCount") >= Volatile.Read(ref reported),
                $"kill {kill}: the store holds {store.GetInt("gameCount")} passes, {reported} were reported");
        }
        // Guards against an empty success: with 50 kills, at least 51 passes must have been
        // reported.
        Assert.True(reported > Kills, "the runs counted too little to mean anything: " + reported);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        using var check = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(_dir, SqlitePrefsStore.FileName));
        check.Open();
        using var cmd = check.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check;";
        // SQLite answers with the single row "ok" when it finds no damage.
        Assert.Equal("ok", cmd.ExecuteScalar() as string);
    }
}
