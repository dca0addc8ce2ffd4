using Kivo.Engine.Ads;
using Kivo.Engine.Audio;
using Kivo.Engine.Services;

namespace Kivo.Engine;

/// Loading screens by name, the active screen, quitting.
public static class Screens
{
    internal static GameRuntime? Runtime;

    public static Scene? Current => Runtime?.Scene;
    internal static Scene RequireCurrent() => Runtime?.Scene ?? throw new InvalidOperationException("no screen is loaded");

    /// Requests a screen; it is loaded at the start of the next frame.
    public static void Load(string name) => Runtime?.RequestLoad(name);
    /// The name of the loaded screen.
    public static string ActiveName => Runtime?.Scene?.Name ?? "";
    /// Ends the application after this frame.
    public static void Quit() { if (Runtime != null) Runtime.QuitRequested = true; }
    /// Canvas size in pixels.
    public static int Width => Runtime?.CanvasWidth ?? 540;
    public static int Height => Runtime?.CanvasHeight ?? 960;
}

/// Frame time, physics step length, time scale.
public static class Clock
{
    internal static GameClock State = new();

    /// Seconds of frame time this frame, scaled by the time scale (the physics step inside FixedUpdate).
    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime * State.TimeScale : State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value < 0 ? 0 : value; }
    /// Seconds per physics step.
    public static float FixedDeltaTime { get => State.FixedDeltaTime; set => State.FixedDeltaTime = value; }
    public static double Time => State.Time;
    public static double RealTime => State.RealTime;
    public static long Frame => State.Frame;
}

/// Touches, keys and axes of the current frame.
public static class Input
{
    internal static InputState State = new();

    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static float GetAxis(string name) => State.GetAxis(name);
    public static bool MultiTouchEnabled { get => State.MultiTouchEnabled; set => State.MultiTouchEnabled = value; }
}

/// The persistent integer store.
public static class Prefs
{
    internal static IPrefsStore Store = new MemoryPrefsStore();
    public static bool HasKey(string key) => Store.HasKey(key);
    /// The value under the key, 0 when absent.
    public static int GetInt(string key) => Store.GetInt(key);
    /// Stores the value; it is committed before this returns.
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    /// Adds one to the value (absent counts as 0) in one step of the store; stops at int.MaxValue.
    public static void Increment(string key) => Store.Increment(key);

    /// Points the running game at another store (another child's) for the rest of the run.
    public static void Use(IPrefsStore store)
    {
        Store = store;
        if (Screens.Runtime != null) Screens.Runtime.Services.Prefs = store;
    }

    /// The store the game reads and writes now.
    public static IPrefsStore Current => Store;
}

/// Uniform random numbers.
public static class Rng
{
    internal static IRandomSource Source = new SystemRandomSource(null);
    /// An integer in [minInclusive, maxExclusive); maxExclusive ≤ minInclusive gives minInclusive.
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    /// A float in the closed range [min, max].
    public static float Range(float min, float max) => Source.Range(min, max);
}

/// The diagnostic log.
public static class Log
{
    internal static ILogSink Sink = new RecordingLog();
    public static void Debug(string line) => Sink.Write(line);
}

/// Opening links with the system.
public static class Links
{
    internal static ILinkOpener Opener = new RecordingLinkOpener();
    /// Opens the link if it has an expected form; returns whether it was handed to the system.
    public static bool Open(string url) => Opener.Open(url);
}

/// The advertising service the placements call.
public static class Advertising
{
    internal static IAdService Service = new NullAdService();
    public static IAdService Current => Service;
}

/// The audio device behind every sound source.
public static class Sound
{
    internal static IAudioDevice Device = new RecordingAudioDevice();
    public static IAudioDevice Current => Device;
}
