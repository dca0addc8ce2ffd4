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

    /// The physics library's own steps are held to nothing on every screen too. Balloons keep coming,
    /// so the library's pool of contacts and the arrays it keeps reach their full size a little later
    /// there than on screens with a fixed set of bodies. (A pong ball served again after a miss is a
    /// new object; none is missed in the frames counted here.)
    private const int BalloonWarmUp = 300;

    /// Balloon pop lets a new balloon go every third of a second and a burst of bits at every pop:
    /// new objects, each with its body in the physics library. A frame that makes none allocates
    /// nothing of the game's; the bytes of the frames that do are held under a ceiling.
    private const double BalloonBytesPerFrameCeiling = 700;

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

        if (screen == ScreenNames.SampleScene)
            Assert.InRange(total / (double)Counted, 0, BalloonBytesPerFrameCeiling);
        else
            Assert.True(total == 0, $"{screen}: {total} bytes in {framesAllocating} of {Counted} frames");
        Assert.True(library0 == physics.LibraryAllocatedBytes, $"{screen}: the physics library allocated {physics.LibraryAllocatedBytes - library0} bytes in {Counted} frames");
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
        private readonly HashSet<AudioSource> _playing = new();
        public void Play(AudioSource source, bool fromStart) => _playing.Add(source);
        public void Pause(AudioSource source) => _playing.Remove(source);
        public void Stop(AudioSource source) => _playing.Remove(source);
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
        public bool IsPlaying(AudioSource source) => _playing.Contains(source);
        public void StopAll() => _playing.Clear();
    }
}
