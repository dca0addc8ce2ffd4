/*
 * Checks the rewarded restart of the duel against the HouseAds service, from the video's loading
 * to its closing. Driven wraps a headless host and a ScriptDriver: a test sends text commands
 * through Run, and Dump returns the screen's state as JSON to check. Commands run in the order
 * given, so ad settings come before the load that they should affect.
 */
using System.Text.Json;
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Game.core;
using Kivo.Game.minigames.duel;

namespace Kivo.Game.Tests.Duel;

/// The duel's reward against the game's own ad service, driven by the automation commands a script uses.
[Collection("game")]
public class DuelHouseAdsTests
{
    /// <summary>
    /// Holds one host for a whole test, so the ad service lives on across several loads of the
    /// duel.
    /// </summary>
    private sealed class Driven
    {
        private readonly StringWriter _output = new();

        public Driven()
        {
            Host = HeadlessHost.ForTests(KivoGame.Definition, seed: 3, ads: new HouseAds());
            Driver = new ScriptDriver(Host, _output);
        }

        public HeadlessHost Host { get; }
        public ScriptDriver Driver { get; }

        public void Run(params string[] lines)
        {
            // The command itself is the failure message, so a refused line names itself.
            foreach (var line in lines) Assert.True(Driver.Execute(line), line);
        }

        public JsonElement Dump()
        {
            // Earlier output is cleared first, because the parser accepts a single JSON document.
            _output.GetStringBuilder().Clear();
            Run("dump");
            return JsonDocument.Parse(_output.ToString()).RootElement;
        }

        /// The top player answers right ten times in a row.
        public void TopWins()
        {
            // Looked up on every call, since loading the screen again replaces the scene and its
            // game object.
            var g = Host.Scene.FindComponent<game>()!;
            // Options count from 0 and the top player's keys from 1, so a right answer at index 2
            // is "key 3".
            for (int i = 0; i < game.WinningScore; i++) Run($"key {g.x + 1}");
            Run("frames 2");
        }
    }

    private static bool Visible(JsonElement dump, string widget) =>
        dump.GetProperty("widgets").GetProperty(widget).GetProperty("visible").GetBoolean();

    [Fact]
    public void AWatchedVideoBuysOneRestartPerVisitAndANewVisitOffersItAgain()
    {
        var d = new Driven();
        // Waiting 4.1 seconds passes the four-second countdown and also leaves the video time to
        // load after its delay of 0.5.
        d.Run("ads delay 0.5", $"load {ScreenNames.MathDuel}", "wait 4.1");
        d.TopWins();
        var over = d.Dump();
        Assert.True(Visible(over, "canvasGameOver"));
        Assert.True(over.GetProperty("ads").GetProperty("videoLoaded").GetBoolean());
        Assert.Equal(0, over.GetProperty("ads").GetProperty("banners").GetInt32());

        d.Run("click adBtnBottom", "ad finish", "frames 1");
        // The reward is in, but the restart waits for the video to close.
        var watched = d.Dump();
        Assert.Equal("video", watched.GetProperty("ads").GetProperty("overlay").GetString());
        Assert.True(Visible(watched, "canvasGameOver"));
        // Both buttons go as soon as the reward arrives, before the video has closed.
        Assert.False(Visible(watched, "adBtnTop") || Visible(watched, "adBtnBottom"));

        d.Run("ad close", "frames 1");
        var restarted = d.Dump();
        Assert.True(Visible(restarted, "canvasPrepare"));
        Assert.Equal("0", restarted.GetProperty("widgets").GetProperty("topScoreTxt").GetProperty("text").GetString());
        d.Run("wait 1.1");
        Assert.Contains("tick", d.Dump().GetProperty("sounds").EnumerateArray().Select(s => s.GetString()));

        d.Run("wait 3");
        d.TopWins();
        var again = d.Dump();
        Assert.True(Visible(again, "canvasGameOver"));
        // The second result of the same visit offers no video, though the plain restart stays
        // available.
        Assert.False(Visible(again, "adBtnTop") || Visible(again, "adBtnBottom"));
        Assert.True(Visible(again, "restartGame"));

        // Leaving and loading the duel again starts a new visit, which brings the offer back.
        d.Run("click exit", $"load {ScreenNames.MathDuel}", "wait 4.1");
        d.TopWins();
        var nextVisit = d.Dump();
        Assert.True(Visible(nextVisit, "adBtnTop") && Visible(nextVisit, "adBtnBottom"));
        Assert.True(nextVisit.GetProperty("ads").GetProperty("videoLoaded").GetBoolean());
    }

    [Fact]
    public void WithoutFillTheRewardButtonsDoNothingAndPlayAgainStillWorks()
    {
        var d = new Driven();
        // Fill is turned off before the load, so the screen has no video to show from the start.
        d.Run("ads fill off", $"load {ScreenNames.MathDuel}", "wait 4.1");
        d.TopWins();
        d.Run("click adBtnTop", "frames 1");
        var dump = d.Dump();
        Assert.Equal("none", dump.GetProperty("ads").GetProperty("overlay").GetString());
        // The click opens no overlay and restarts nothing, and the button stays visible.
        Assert.True(Visible(dump, "canvasGameOver") && Visible(dump, "adBtnTop"));

        d.Run("key Enter");
        Assert.True(Visible(d.Dump(), "canvasPrepare"));
    }
}
