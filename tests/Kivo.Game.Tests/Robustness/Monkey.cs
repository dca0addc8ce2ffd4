/*
 * Plays the game in process on a HeadlessHost with weighted random input and looks for broken
 * state and slow frames. Run repeats one cycle: start the game again if it has quit, take one
 * timed Step, check the invariants and note the screen reached. One Random, made from the seed,
 * chooses the events and the seeds of restarted games, so adding or reordering a draw changes all
 * that follows for a given seed. A broken invariant throws with LastEvent in its message, while
 * Visited, Clicks, Restarts and WorstFrameMs are left for the caller to judge.
 */
using System.Diagnostics;
using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Robustness;

/// A child at the keyboard and the screen: random clicks on visible widgets, taps, touches, keys,
/// typed characters and screen loads, with the shared record checked after every event.
internal sealed class Monkey
{
    private static readonly Key[] Keys =
    {
        Key.Escape, Key.Enter, Key.Backspace, Key.Tab, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down,
        Key.A, Key.D, Key.P, Key.W, Key.S, Key.D0, Key.D1, Key.D2, Key.D3, Key.D8, Key.D9, Key.Minus,
    };
    /// <summary>
    /// Characters are drawn by position, so the doubled minus comes up twice as often as any other.
    /// </summary>
    private const string Typing = "0123456789--abcçğıİöşü ?.!\t";

    private readonly HeadlessHost _host;
    private readonly Random _rng;
    private readonly string[] _screens;

    private readonly Func<IAdService>? _ads;

    /// With an ad service maker, every start of the game gets a fresh service of that kind, and the
    /// monkey also closes or plays through what shows now and then.
    /// Screens named in neverLoad are never loaded by name: only a child's own way can lead there.
    public Monkey(int seed, Func<IAdService>? ads = null, IReadOnlyCollection<string>? neverLoad = null)
    {
        _rng = new Random(seed);
        _ads = ads;
        _host = HeadlessHost.ForTests(KivoGame.Definition, seed: seed, ads: ads?.Invoke());
        // Filters only the loads by name in Step; a screen left out here can still be reached by
        // clicks and then appears in Visited.
        _screens = _host.Runtime.Registry.Names.Where(n => neverLoad == null || !neverLoad.Contains(n)).ToArray();
        Visited.Add(_host.Scene.Name);
    }

    /// Every screen that was active after some event.
    public HashSet<string> Visited { get; } = new(StringComparer.Ordinal);

    /// How often each widget was clicked.
    public Dictionary<string, int> Clicks { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The highest mean over the frames of one step, not the longest single frame: 60 ms spent on
    /// 30 frames counts as 2 ms.
    /// </summary>
    public double WorstFrameMs { get; private set; }
    /// <summary>
    /// Set before the input is sent, so it names the event even when the game throws while handling
    /// it.
    /// </summary>
    public string LastEvent { get; private set; } = "";
    public int Restarts { get; private set; }

    public void Run(int events)
    {
        var sw = new Stopwatch();
        for (int i = 0; i < events; i++)
        {
            if (Host.QuitRequested)
            {
                // The child quit from the menu: start the game again, as a parent would.
                Restarts++;
                // The old game's store is handed to the new one, so progress goes on across the
                // restart as it would on a device.
                var store = Host.Runtime.Services.Prefs;
                _hostReplaced = HeadlessHost.ForTests(KivoGame.Definition, store, _rng.Next(), _ads?.Invoke());
            }
            sw.Restart();
            Step();
            sw.Stop();
            // A step may run no frame at all; the divisor is then 1 and the whole time counts.
            WorstFrameMs = Math.Max(WorstFrameMs, sw.Elapsed.TotalMilliseconds / Math.Max(1, _framesInStep));
            // Checked outside the stopwatch, so the checks don't add to the frame time.
            CheckInvariants();
            if (Host.Runtime.Scene is { } scene) Visited.Add(scene.Name);
        }
    }

    private HeadlessHost? _hostReplaced;
    /// <summary>
    /// The first host is readonly, so a restarted one is kept beside it and wins from then on. Go
    /// through Host, not _host, or the input reaches a game that has quit.
    /// </summary>
    private HeadlessHost Host => _hostReplaced ?? _host;
    private int _framesInStep;

    private void Step()
    {
        var host = Host;
        long before = host.Runtime.Clock.Frame;
        // One roll from 0 to 99 picks the event, each bound being the running total: below 45 a
        // click (45%), 45 to 59 a tap (15%), 60 to 67 touches (8%), and so on. A new kind of event
        // has to take its share from another.
        int roll = _rng.Next(100);
        if (roll < 45)
        {
            var visible = host.Scene.Ui.Widgets.Where(w => w.Visible && w is Button or Toggle or NumberField).ToList();
            // A screen may show nothing to click; a frame is run instead, so time still moves on.
            if (visible.Count > 0)
            {
                var w = visible[_rng.Next(visible.Count)];
                LastEvent = "click " + w.Name + " on " + host.Scene.Name;
                Clicks[w.Name] = Clicks.GetValueOrDefault(w.Name) + 1;
                host.Click(w.Name);
            }
            else host.RunFrame();
        }
        else if (roll < 60)
        {
            // Reaches 20 beyond the 540 by 960 area used for touches, so taps off the edge are
            // tried too.
            float x = _rng.Next(-20, 560), y = _rng.Next(-20, 980);
            LastEvent = $"tap {x} {y} on {host.Scene.Name}";
            host.Tap(x, y);
        }
        else if (roll < 68)
        {
            int fingers = _rng.Next(1, 4);
            LastEvent = $"{fingers} touches on {host.Scene.Name}";
            // Each finger's phase is drawn without regard to what that finger did before, so
            // sequences no real screen would send occur too. All fingers are set before the one
            // frame that follows.
            for (int f = 0; f < fingers; f++)
                host.Touch(f, (TouchPhase)_rng.Next(5), _rng.Next(0, 540), _rng.Next(0, 960));
            host.RunFrame();
        }
        else if (roll < 80)
        {
            var k = Keys[_rng.Next(Keys.Length)];
            LastEvent = "key " + k + " on " + host.Scene.Name;
            // Escape is passed on one time in four. With 12% key events and 21 keys, that is about
            // one step in 700.
            if (k == Key.Escape && _rng.Next(4) != 0) host.RunFrame(); // quitting is rarer than other keys
            else host.Key(k);
        }
        else if (roll < 88)
        {
            int n = _rng.Next(1, 14);
            var chars = new char[n];
            for (int c = 0; c < n; c++) chars[c] = Typing[_rng.Next(Typing.Length)];
            LastEvent = "type " + new string(chars) + " on " + host.Scene.Name;
            host.Type(new string(chars));
        }
        else if (roll < 93)
        {
            var name = _screens[_rng.Next(_screens.Length)];
            LastEvent = "load " + name;
            host.Load(name);
        }
        else if (roll < 95 && host.Runtime.Services.Ads is IAdAutomation ads)
        {
            bool finish = _rng.Next(2) == 0;
            LastEvent = (finish ? "ad finish" : "ad close") + " on " + host.Scene.Name;
            if (finish) ads.FinishVideo();
            else ads.CloseOverlay();
            host.RunFrame();
        }
        else
        {
            int n = _rng.Next(1, 90);
            LastEvent = $"frames {n} on {host.Scene.Name}";
            host.Frames(n);
        }
        // Taken from the game's own clock, because one event may run several frames; Run divides
        // the step's time by it.
        _framesInStep = (int)(host.Runtime.Clock.Frame - before);
    }

    /// <summary>
    /// The values are read from gameManager and Clock directly, not through Host, so the same rules
    /// hold before and after a restart. Counts and items have only a lower bound, while difficulty,
    /// grade, price and time scale must stay within a fixed set.
    /// </summary>
    private void CheckInvariants()
    {
        void Check(bool ok, string what)
        {
            // Throwing stops Run at the first broken rule, so the event named is the one after
            // which it was first seen.
            if (!ok) throw new InvalidOperationException($"{what} after '{LastEvent}'");
        }
        Check(gameManager.gold >= 0, "gold below zero: " + gameManager.gold);
        Check(gameManager.dogruSayisi >= 0, "spendable right answers below zero");
        Check(gameManager.yanlisSayisi >= 0, "wrong answers below zero");
        Check(gameManager.toplamadogruSayisi >= 0 && gameManager.toplamayanlisSayisi >= 0, "addition counts below zero");
        Check(gameManager.carpmadogruSayisi >= 0 && gameManager.carpmayanlisSayisi >= 0, "multiplication counts below zero");
        Check(gameManager.problemdogruSayisi >= 0 && gameManager.problemyanlisSayisi >= 0, "word-problem counts below zero");
        Check(gameManager.ingdogruSayisi >= 0 && gameManager.ingyanlisSayisi >= 0, "English counts below zero");
        Check(gameManager.molaSayisi >= 0 && gameManager.kurdeleSayisi >= 0 && gameManager.kitapSayisi >= 0, "items below zero");
        Check(gameManager.islemZorluk is >= 1 and <= 3, "difficulty out of 1–3: " + gameManager.islemZorluk);
        Check(gameManager.sinif is >= 2 and <= 4, "grade out of 2–4: " + gameManager.sinif);
        Check(gameManager.engPrice is 0 or 30, "English price neither 30 nor 0");
        Check(Clock.TimeScale is 0f or 1f, "time scale neither 0 nor 1");
    }
}
