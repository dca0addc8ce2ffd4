using System.Globalization;
using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Engine.UI;

namespace Kivo.Game.Tests.WordDrills;

/// One word-drill screen driven headless over a real store in a temporary folder. With fill on, house
/// ads load at once, so that an interstitial request shows up as an interstitial shown (and its
/// overlay then takes the input until it is closed); with fill off no advertisement ever shows.
internal sealed class WordDrillRun<T> : IDisposable where T : Behaviour
{
    public WordDrillRun(string screen, int seed = 7, bool fill = false)
    {
        Dir = Directory.CreateTempSubdirectory("kivo-words-").FullName;
        Store = SqlitePrefsStore.Open(Dir, new RecordingLog());
        Ads = new HouseAds(new HouseAdsOptions { Fill = fill, LoadDelaySeconds = 0f, PauseGameTime = false });
        Host = HeadlessHost.ForTests(KivoGame.Definition, Store, seed, Ads);
        Host.Load(screen);
        Drill = Host.Scene.FindComponent<T>()!;
    }

    public string Dir { get; }
    public SqlitePrefsStore Store { get; }
    public HouseAds Ads { get; }
    public HeadlessHost Host { get; }
    public T Drill { get; }
    public RecordingLog Log => (RecordingLog)Host.Runtime.Services.Log;
    public RecordingAudioDevice Audio => (RecordingAudioDevice)Host.Runtime.Services.Audio;

    public int InterstitialsShown => Ads.Status.InterstitialsShown;

    public string Text(string widget) => Host.Scene.Ui.Find(widget) switch
    {
        Label l => l.Text,
        NumberField f => f.Text,
        Button b => b.Text,
        var w => throw new InvalidOperationException($"no text widget '{widget}' ({w})"),
    };

    /// Types a number into the focused field and confirms it with Enter.
    public void Enter(int value) => Enter(value.ToString(CultureInfo.InvariantCulture));

    public void Enter(string typed)
    {
        Host.Type(typed);
        Host.Key(Key.Enter);
    }

    /// Types a number on the on-screen pad and confirms it with the pad's OK key.
    public void Pad(int value)
    {
        foreach (char c in value.ToString(CultureInfo.InvariantCulture))
            Host.Click(c == '-' ? "padMinus" : "pad" + c);
        Host.Click("checkRes");
    }

    /// The stored keys that have counted something (the screens make every key exist at 0).
    public Dictionary<string, int> Prefs() => Store.All().Where(kv => kv.Value != 0).ToDictionary(kv => kv.Key, kv => kv.Value);

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(Dir, recursive: true);
    }
}
