/*
 * Brings a fresh host into each entry of States and expects FitCheck to find no problem. Cases
 * pairs the states with the window sizes, and EveryStateFits looks the state up again by its name.
 */
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game.core;
using Kivo.Game.Tests.Fit;

namespace Kivo.Game.Tests.Fluency;

/// The practice screen in each of its states and the mastery grid keep the fit rules at every
/// window size, opened there and after a resize.
[Collection("game")]
public sealed class PracticeFitTests
{
    /// <summary>
    /// Setup runs on the loaded screen, and null keeps it as it opens. The end state waits 301
    /// seconds to get past the end of the session.
    /// </summary>
    public static readonly (string Name, string Screen, Action<HeadlessHost>? Setup)[] States =
    [
        ("choice", ScreenNames.HizliHesap, null),
        ("problem", ScreenNames.HizliHesap, h => h.Click("chooseMultiplication")),
        ("miss", ScreenNames.HizliHesap, h => { h.Click("chooseMultiplication"); h.Type("999"); h.Key(Kivo.Engine.Key.Enter); h.Wait(1.6); }),
        ("end", ScreenNames.HizliHesap, h => { h.Click("chooseAddition"); h.Wait(301); }),
        ("grid", ScreenNames.Ustalik, null),
        ("additionGrid", ScreenNames.Ustalik, h => h.Click("showAddition")),
    ];

    /// <summary>
    /// Six states, seven sizes and two ways of reaching the size give 84 cases.
    /// </summary>
    public static TheoryData<string, int, int, bool> Cases()
    {
        var data = new TheoryData<string, int, int, bool>();
        foreach (var s in States)
            foreach (var (w, h) in FitCheck.Sizes)
                foreach (bool resized in new[] { false, true })
                    data.Add(s.Name, w, h, resized);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryStateFits(string state, int w, int h, bool resized)
    {
        var (_, screen, setup) = States.First(s => s.Name == state);
        var host = HeadlessHost.ForTests(KivoGame.Definition, new MemoryPrefsStore(), seed: 2);
        if (!resized) host.Window(w, h);
        host.Load(screen);
        setup?.Invoke(host);
        // The resize comes after the setup, so the state already on show has to be laid out again.
        if (resized) { host.Window(w, h); host.Frames(1); }
        Assert.Empty(FitCheck.Problems(host));
    }
}
