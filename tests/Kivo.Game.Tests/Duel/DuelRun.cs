using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.minigames.duel;

namespace Kivo.Game.Tests.Duel;

/// A duel screen opened in the headless host, with handles on what the tests look at.
public sealed class DuelRun
{
    /// The answer keys of each player, first option to third.
    public static readonly Key[] TopKeys = { Key.D1, Key.D2, Key.D3 };
    public static readonly Key[] BottomKeys = { Key.D8, Key.D9, Key.D0 };

    public DuelRun(int seed = 1, RecordingAds? ads = null, IPrefsStore? prefs = null)
    {
        Ads = ads ?? new RecordingAds();
        Host = HeadlessHost.ForTests(KivoGame.Definition, prefs, seed, Ads);
        Host.Load(ScreenNames.MathDuel);
        Sounds();
    }

    public HeadlessHost Host { get; }
    public RecordingAds Ads { get; }
    public game Game => Host.Scene.FindComponent<game>()!;

    public bool Visible(string widget) => Host.Scene.Ui.Find(widget)!.Visible;
    public string Text(string widget) => Host.Scene.Ui.Find(widget)!.DumpText;

    /// Clip names played since the last call.
    public List<string> Sounds() => ((RecordingAudioDevice)Host.Runtime.Services.Audio).Take();

    public string[] TopCaptions => new[] { Text("firstTxt_top"), Text("secondTxt_top"), Text("thirdTxt_top") };
    public string[] BottomCaptions => new[] { Text("firstTxt_bottom"), Text("secondTxt_bottom"), Text("thirdTxt_bottom") };

    /// Runs frames until the countdown has given way to the playing panel.
    public void SkipCountdown()
    {
        for (int i = 0; i < 300 && !Visible("canvasGame"); i++) Host.RunFrame();
        Assert.True(Visible("canvasGame"));
        Sounds();
    }

    /// An option index whose caption is not the right answer.
    public int WrongIndex()
    {
        var right = DecimalText.Of(Game.res);
        return Array.FindIndex(TopCaptions, c => c != right);
    }

    /// Presses keys together in one frame, in the order given.
    public void PressTogether(params Key[] keys)
    {
        foreach (var k in keys) Host.Hold(k);
        foreach (var k in keys) Host.Release(k);
        Host.RunFrame();
    }

    /// Runs one frame of the given length, as a slow machine would.
    public void LongFrame(float seconds) => Host.Runtime.Frame(new InputFrame(), seconds);
}
