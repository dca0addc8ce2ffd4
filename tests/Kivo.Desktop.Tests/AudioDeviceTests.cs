/*
 * Checks the sound device against real time, and the WAV bytes made for clips against raylib's own
 * loader. The first test drives one device through a sequence in which each step relies on the
 * state left by the one before; the second needs no device. The shared "window" collection keeps
 * these tests from running in parallel with others in it.
 */
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Services;
using Raylib_cs;

namespace Kivo.Desktop.Tests;

/// The raylib sound device, with or without a sound card: playing never fails, and whether a source
/// plays is told truly in both cases (without a card the device keeps time instead).
[Collection("window")]
public class AudioDeviceTests
{
    [Fact]
    public void SourcesPlayPauseLoopAndStopWithOrWithoutASoundCard()
    {
        var log = new RecordingLog();
        using var device = new RaylibAudioDevice(log);
        // Taken straight after construction, so the lines are those logged while the device
        // opened: none when it is ready, exactly one when it is not.
        var lines = log.Take();
        if (device.Ready) Assert.Empty(lines);
        else Assert.Equal("audio: no sound device; playing silent", Assert.Single(lines));

        var scene = Kivo.Engine.Hosting.HeadlessHost.ForTests(Gallery.Definition).Scene;
        var tone = new AudioClip("tone", Tone(0.25f));
        var once = scene.Create("speaker").AddComponent<AudioSource>();
        once.Clip = tone;
        var loop = scene.Create("music").AddComponent<AudioSource>();
        loop.Clip = tone;
        loop.Loop = true;

        device.Play(once, fromStart: true);
        device.Play(loop, fromStart: true);
        // The one-shot uses the same 0.25 s clip, so it too is over before the check after the
        // sleep.
        device.PlayOneShot(once, tone, 0.5f);
        Assert.True(device.IsPlaying(once));
        // 0.45 s is 0.2 s past the clip's end and puts the loop in its second pass, which tells a
        // looping source from a finished one.
        Thread.Sleep(450);
        device.Tick();
        Assert.False(device.IsPlaying(once), "a clip of 0.25 s still plays after 0.45 s");
        Assert.True(device.IsPlaying(loop), "a looping source stopped at the clip's end");

        device.Pause(loop);
        Assert.False(device.IsPlaying(loop));
        device.Play(loop, fromStart: false);
        Assert.True(device.IsPlaying(loop));
        device.Stop(loop);
        Assert.False(device.IsPlaying(loop));

        // The loop is already stopped, so this source is started again to give StopAll something
        // to stop.
        device.Play(once, fromStart: true);
        device.StopAll();
        Assert.False(device.IsPlaying(once));
        // A source without a clip, and sources the device never saw, are no trouble.
        var empty = scene.Create("empty").AddComponent<AudioSource>();
        device.Play(empty, fromStart: true);
        device.Pause(empty);
        device.Stop(empty);
        Assert.False(device.IsPlaying(empty));
    }

    [Theory]
    [InlineData(44100, 4410)]
    [InlineData(22050, 1)]
    [InlineData(8000, 0)]
    public void AClipBecomesAWaveOfItsLengthAndRate(int rate, int count)
    {
        var samples = new short[count];
        // A ramp from -10000 to 9900 that repeats every 200 samples and stays within a short.
        for (int i = 0; i < count; i++) samples[i] = (short)(i % 200 * 100 - 10000);
        var wave = Raylib.LoadWaveFromMemory(".wav", WavBytes.Of(samples, rate));
        try
        {
            // An empty clip is checked for its sample count alone; the finally block still unloads
            // the wave.
            if (count == 0) { Assert.Equal(0u, wave.SampleCount); return; }
            Assert.Equal(((uint)count, (uint)rate, 16u, 1u), (wave.SampleCount, wave.SampleRate, wave.SampleSize, wave.Channels));
        }
        finally { Raylib.UnloadWave(wave); }
    }

    private static short[] Tone(float seconds)
    {
        // 0.25 s gives 11025 samples at 44100 per second.
        var s = new short[(int)(44100 * seconds)];
        for (int i = 0; i < s.Length; i++) s[i] = (short)(MathF.Sin(i * 440f * MathF.Tau / 44100f) * 8000);
        return s;
    }
}
