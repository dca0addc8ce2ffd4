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

    /// What happens only now and then in a match allocates nothing even the first time: air
    /// hockey's first goal (the puck waits a second and is put back) and pong's first missed ball
    /// (the next one is served as a kept copy). The frames from the end of the warm-up to a second
    /// after the event are counted, the physics library's steps included. A first match is played
    /// to its first event before: a sound is made the first time it plays in a run, once.
    [Theory]
    [InlineData(ScreenNames.AirHockey)]
    [InlineData(ScreenNames.Pong)]
    public void TheFirstGoalOrServeOfAMatchAllocatesNothing(string screen)
    {
        var host = new HeadlessHost(KivoGame.Definition, new GameServices { Random = new SystemRandomSource(3), Audio = new Speakers() });
        host.Load(screen);
        PlayToFirstEvent(host, screen, 0);
        host.Load(ScreenNames.MiniGames);
        host.RunFrame();
        host.Load(screen);
        for (int i = 0; i < WarmUp; i++) Attack(host, i);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var (happened, frame) = PlayToFirstEvent(host, screen, WarmUp);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.Equal(screen, host.Scene.Name);
        Assert.True(happened != -2, $"{screen}: a goal came in the warm-up already");
        Assert.True(happened >= 0, $"{screen}: no goal or missed ball in two minutes");
        Assert.True(bytes == 0, $"{screen}: {bytes} bytes in the {frame - WarmUp} frames up to a second after the event at frame {happened}");
    }

    /// Plays on from the frame given until the first goal or missed ball and a second after it; the
    /// frame of the event (-1 if none came in two minutes, -2 if one came before) and the frame played to.
    private static (int Happened, int Frame) PlayToFirstEvent(HeadlessHost host, string screen, int frame)
    {
        var pong = screen == ScreenNames.Pong ? host.Scene.Find("pongManager")!.GetComponent<minigames.pong.pongManager>()! : null;
        var firstBall = pong?.CurrentBall;
        var score = host.Scene.FindComponent<minigames.airhockey.ScoreScript>();
        int goals = score == null ? 0 : score.PlayerGoals + score.AiGoals;
        // A goal in the warm-up already: not the first of the match.
        if (goals != 0) return (-2, frame);
        int happened = -1, end = frame + 60 * 120;
        for (; frame < end && (happened < 0 || frame < happened + 60); frame++)
        {
            Attack(host, frame);
            bool now = pong != null ? !ReferenceEquals(pong.CurrentBall, firstBall) : score!.PlayerGoals + score.AiGoals > goals;
            if (now && happened < 0) happened = frame;
        }
        return (happened, frame);
    }

    /// The sweep of Frame with a push up and back now and then, which brings goals and misses.
    private static void Attack(HeadlessHost host, int frame)
    {
        PaddleKeys.Push(host, frame);
        Frame(host, true, frame);
    }

    private static void Frame(HeadlessHost host, bool paddles, int frame)
    {
        if (paddles) PaddleKeys.Sweep(host, frame);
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
