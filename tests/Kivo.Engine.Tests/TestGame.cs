using Kivo.Engine.Hosting;

namespace Kivo.Engine.Tests;

/// A small game for engine tests: screens are added by each test.
internal static class TestGame
{
    public static HeadlessHost Host(Action<ScreenRegistry> screens, string first = "a", Services.IPrefsStore? prefs = null)
    {
        var def = new GameDefinition
        {
            CreateRegistry = () => { var r = new ScreenRegistry(); screens(r); return r; },
            FirstScreen = first,
        };
        return HeadlessHost.ForTests(def, prefs);
    }
}

/// Records every hook it gets, with a shared journal so the order across objects shows.
internal sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Id = "";
    public Action? OnUpdate;
    private void Note(string what) => Journal.Add(Id + "." + what);
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(); }
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
