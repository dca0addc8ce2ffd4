using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game.core;

namespace Kivo.Game.Tests;

/// A steady frame allocates no managed memory on any screen, so a long play never pauses for the
/// collector. Each screen runs a few seconds to settle, then a few hundred frames are counted; in
/// the paddle games the keys sweep the bottom paddle, so the rally keeps the physics busy.
[Collection("game")]
public class SteadyFrameAllocationTests
{
    private const int WarmUp = 120, Counted = 300;

    /// Every frame is held to nothing, the physics library's own steps included, balloon pop's
    /// balloons and bursts coming and going too (their templates hand out kept copies). Balloons
    /// keep coming, so the library's pool of contacts and the arrays it keeps reach their full size
    /// a little later there than on screens with a fixed set of bodies. (A pong ball served again
    /// after a miss is a kept copy as well; none is missed in the frames counted here.)
    private const int BalloonWarmUp = 300;

    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (var name in KivoGame.Definition.CreateRegistry().Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void ASteadyFrameAllocatesNothing(string screen)
    {
        var host = new HeadlessHost(KivoGame.Definition, new GameServices { Random = new SystemRandomSource(1), Audio = new Speakers() });
        host.Load(screen);
        bool paddles = screen is ScreenNames.AirHockey or ScreenNames.Pong;
        int warmUp = screen == ScreenNames.SampleScene ? BalloonWarmUp : WarmUp;
        for (int i = 0; i < warmUp; i++) Frame(host, paddles, i);
        Assert.Equal(screen, host.Scene.Name);

        var physics = host.Scene.Physics;
        long library0 = physics.LibraryAllocatedBytes;
        long total = 0;
        int framesAllocating = 0;
        for (int i = 0; i < Counted; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long libraryBefore = physics.LibraryAllocatedBytes;
            Frame(host, paddles, warmUp + i);
            long ours = GC.GetAllocatedBytesForCurrentThread() - before - (physics.LibraryAllocatedBytes - libraryBefore);
            total += ours;
            if (ours > 0) framesAllocating++;
        }
        Assert.Equal(screen, host.Scene.Name);

        Assert.True(total == 0, $"{screen}: {total} bytes in {framesAllocating} of {Counted} frames");
        Assert.True(library0 == physics.LibraryAllocatedBytes, $"{screen}: the physics library allocated {physics.LibraryAllocatedBytes - library0} bytes in {Counted} frames");
    }

    /// The play clock writes the seconds played every ten seconds of play; those frames allocate
    /// nothing either, and the record reads the seconds back as before.
    [Fact]
    public void TheFramesThatWriteTheSecondsPlayedAllocateNothing()
    {
        var host = new HeadlessHost(KivoGame.Definition, new GameServices { Random = new SystemRandomSource(1), Audio = new Speakers() });
        host.Load(ScreenNames.Toplama);
        // The first write of the day makes its key and its place in the record.
        for (int i = 0; i < 700; i++) host.RunFrame();
        int before = profiles.PlayTime.TodaySeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1300; i++) host.RunFrame();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.Equal(ScreenNames.Toplama, host.Scene.Name);
        Assert.Equal(0, bytes);
        // Two writes in those frames, read back from the record as the text they always were.
        int saved = profiles.ChildSettings.SecondsPlayed(Engine.Record.Current, Engine.Calendar.Today);
        Assert.InRange(saved, before + 20 - 10, before + 22);
        Assert.Equal(saved.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Engine.Record.Current.GetSetting(profiles.ChildSettings.PlayedPrefix + Engine.Calendar.Today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)));
    }

    private static void Frame(HeadlessHost host, bool paddles, int frame)
    {
        if (paddles)
        {
            int phase = frame % 60;
            if (phase == 0) { host.Release(Key.Right); host.Hold(Key.Left); }
            else if (phase == 30) { host.Release(Key.Left); host.Hold(Key.Right); }
        }
        host.RunFrame();
    }

    /// Keeps what plays as real speakers do (the recording device of other tests keeps a list of
    /// every sound, which grows).
    private sealed class Speakers : IAudioDevice
    {
        // Room for every sound a screen plays at once, as a mixer has its channels from the start.
        private readonly HashSet<AudioSource> _playing = new(64);
        public void Play(AudioSource source, bool fromStart) => _playing.Add(source);
        public void Pause(AudioSource source) => _playing.Remove(source);
        public void Stop(AudioSource source) => _playing.Remove(source);
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
        public bool IsPlaying(AudioSource source) => _playing.Contains(source);
        public void StopAll() => _playing.Clear();
    }
}
