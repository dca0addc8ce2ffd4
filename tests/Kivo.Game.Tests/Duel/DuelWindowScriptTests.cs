/*
 * Runs duel-window.script from start to finish in a headless host and checks its exit code, the
 * pictures it asks for and the three states it dumps. ShotRecordingHost notes picture names, while
 * the script's dumps go to a StringWriter and are parsed afterwards. The expected scores belong to
 * the script, so a change there must be matched here.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Kivo.Engine;
using Kivo.Engine.Hosting;

namespace Kivo.Game.Tests.Duel;

/// The script that plays a duel in the window for its pictures runs headless here, so it stays a whole game.
[Collection("game")]
public class DuelWindowScriptTests
{
    /// <summary>
    /// Overrides Shot to keep the file name, so the order of pictures can be checked without
    /// drawing them.
    /// </summary>
    private sealed class ShotRecordingHost : HeadlessHost
    {
        public ShotRecordingHost(int seed) : base(KivoGame.Definition, new GameServices { Random = new Kivo.Engine.Services.SystemRandomSource(seed) }) { }
        public List<string> Shots { get; } = new();
        public override void Shot(string file) => Shots.Add(file);
    }

    /// The folder of this source file, where the script sits beside the tests.
    private static string SourceFolder([CallerFilePath] string file = "") => Path.GetDirectoryName(file)!;

    [Fact]
    public void TheWindowScriptPlaysAWholeDuelToTheTopPlayersWin()
    {
        var host = new ShotRecordingHost(seed: 4);
        var output = new StringWriter();
        // The script is read from the source folder recorded at compile time, so the sources must
        // still be there when the test runs.
        var script = Path.Combine(SourceFolder(), "duel-window.script");

        int code = new ScriptDriver(host, output).Run(new StringReader(File.ReadAllText(script)));

        Assert.Equal(0, code);
        Assert.Equal(new[] { "duel-countdown.png", "duel-playing.png", "duel-pause.png", "duel-gameover.png", "duel-again.png" }, host.Shots);
        // Each dump is one line of JSON, so splitting at line ends gives one document per dump, in
        // script order.
        var dumps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(3, dumps.Length);
        Assert.True(dumps[0].GetProperty("widgets").GetProperty("canvasGame").GetProperty("visible").GetBoolean());
        var end = dumps[1].GetProperty("widgets");
        Assert.True(end.GetProperty("canvasGameOver").GetProperty("visible").GetBoolean());
        Assert.Equal("Kazandın!", end.GetProperty("gameoverTxtTop").GetProperty("text").GetString());
        // The bottom player also scores in the script, so the final 0 for the top score comes from
        // a restart after a real game.
        Assert.Equal("2", end.GetProperty("bottomScoreTxt").GetProperty("text").GetString());
        var again = dumps[2].GetProperty("widgets");
        Assert.True(again.GetProperty("canvasPrepare").GetProperty("visible").GetBoolean());
        Assert.Equal("Hazır", again.GetProperty("prepareTxtTop").GetProperty("text").GetString());
        Assert.Equal("0", again.GetProperty("topScoreTxt").GetProperty("text").GetString());
    }
}
