using System.Reflection;
using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Drills;

/// One arithmetic drill screen driven headless over a real store in a temporary folder.
internal sealed class ArithmeticDrillRun : IDisposable
{
    private readonly bool _ownsDir;

    public ArithmeticDrillRun(string screen, int level = 1, int seed = 11, string? dir = null, IAdService? ads = null)
    {
        _ownsDir = dir == null;
        Dir = dir ?? Directory.CreateTempSubdirectory("kivo-drill-").FullName;
        Store = SqlitePrefsStore.Open(Dir, new RecordingLog());
        Host = HeadlessHost.ForTests(KivoGame.Definition, Store, seed, ads);
        gameManager.islemZorluk = level;
        Host.Load(screen);
    }

    public string Dir { get; }
    public SqlitePrefsStore Store { get; }
    public HeadlessHost Host { get; }
    public RecordingLog Log => (RecordingLog)Host.Runtime.Services.Log;
    public RecordingAudioDevice Audio => (RecordingAudioDevice)Host.Runtime.Services.Audio;

    /// The drill object of the screen (a toplama or a carpma).
    public Behaviour Drill => (Behaviour?)Host.Scene.FindComponent<drills.toplama>() ?? Host.Scene.FindComponent<drills.carpma>()!;

    public T Field<T>(string name) => (T)Drill.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(Drill)!;
    public void SetField(string name, object value) => Drill.GetType().GetField(name)!.SetValue(Drill, value);
    public void Call(string operation) => Drill.GetType().GetMethod(operation)!.Invoke(Drill, null);

    public int Res => Field<int>("res");
    public int X => Field<int>("x");
    public int Y => Field<int>("y");

    public string Text(string widget) => Host.Scene.Ui.Find(widget) switch
    {
        Label l => l.Text,
        NumberField f => f.Text,
        Button b => b.Text,
        var w => throw new InvalidOperationException($"no text widget '{widget}' ({w})"),
    };

    /// Types the answer and confirms it with Enter, or with the number pad and its OK key.
    public void Answer(int value, bool viaPad = false)
    {
        if (!viaPad)
        {
            Host.Type(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Host.Key(Key.Enter);
            return;
        }
        foreach (char c in value.ToString(System.Globalization.CultureInfo.InvariantCulture))
            Host.Click(c == '-' ? "padMinus" : "pad" + c);
        Host.Click("checkRes");
    }

    public void Right(int times = 1) { for (int i = 0; i < times; i++) Answer(Res); }
    public void Wrong() => Answer(Res + 1);

    /// Every stored key with its value (the title screen has already made sure of all ten).
    public Dictionary<string, int> Prefs() => Store.All().ToDictionary(kv => kv.Key, kv => kv.Value);

    /// The stored keys that hold something other than 0: what answers have counted.
    public Dictionary<string, int> Counts() => Store.All().Where(kv => kv.Value != 0).ToDictionary(kv => kv.Key, kv => kv.Value);

    public void Dispose()
    {
        Store.Dispose();
        if (_ownsDir) Directory.Delete(Dir, recursive: true);
    }
}
