/*
 * Checks how answer cues and music obey the sound setting. A cue is requested by raising a static
 * flag; a player placed on the screen plays it in the next frame and lowers the flag, but only
 * while gameManager.mute is false. The flags and the setting outlive a screen, so a request can
 * wait for a later one. Two extra screens, one with cue players and one without, are added to the
 * real game to show this.
 */
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;

namespace Kivo.Game.Tests;

/// The sound setting, the sound button's picture, the music players and the one-shot answer cues.
[Collection("game")]
public class NavigationSoundTests
{
    private const string CueScreen = "cueScreen";
    private const string PlainScreen = "plainScreen";

    /// <summary>
    /// Builds on the real game's definition, so the menu and its sound button can be loaded beside
    /// the two test screens.
    /// </summary>
    private static HeadlessHost Host() => HeadlessHost.ForTests(NavigationFixture.WithScreens(
        (CueScreen, scene => { start.Place(scene); CuePlayers.Place(scene); }),
        (PlainScreen, scene => start.Place(scene))));

    /// <summary>
    /// Take on this device returns the sounds since the last call and empties the list, so tests
    /// call it once after a load to drop what the load itself played.
    /// </summary>
    private static RecordingAudioDevice Audio(HeadlessHost host) => (RecordingAudioDevice)host.Runtime.Services.Audio;

    private static AudioSource Music(HeadlessHost host, string obj) => host.Scene.Find(obj)!.GetComponent<AudioSource>()!;

    private static Button SoundButtonOf(HeadlessHost host) => host.Widget<Button>("soundButton");

    [Fact]
    public void ARaisedFlagSoundsOnceOnTheNextFrameAndIsLowered()
    {
        var host = Host();
        host.Load(CueScreen);
        Audio(host).Take();

        correctSound.correct = true;
        // The flag is a bool and keeps no count, so two requests before a frame become one sound.
        correctSound.correct = true; // two right answers judged in one frame
        wrongSound.wrong = true;
        host.RunFrame();
        // Three further frames would reveal a cue that is played again.
        host.Frames(3);

        Assert.Equal(new[] { "correct", "wrong" }, Audio(host).Take());
        Assert.False(correctSound.correct);
        Assert.False(wrongSound.wrong);
    }

    [Fact]
    public void DoubleGoldPlaysOnlyItsOwnCue()
    {
        var host = Host();
        host.Load(CueScreen);
        Audio(host).Take();
        doubleCoin.dbcoin = true;
        host.Frames(2);
        // The whole list is compared, so an ordinary right-answer cue sounding along with it would
        // fail.
        Assert.Equal(new[] { "dbcoin" }, Audio(host).Take());
        Assert.False(doubleCoin.dbcoin);
    }

    [Fact]
    public void WithSoundOffAFlagWaitsRaisedUntilSoundIsBackOnEvenOnALaterScreen()
    {
        var host = Host();
        host.Load(ScreenNames.Catagories);
        host.Click("soundButton");
        Assert.True(gameManager.mute);

        host.Load(CueScreen);
        Audio(host).Take();
        correctSound.correct = true;
        host.Frames(5);
        Assert.Empty(Audio(host).Take());
        Assert.True(correctSound.correct);

        // A screen without a right-answer player leaves it raised, sound on or not.
        host.Load(ScreenNames.Catagories);
        host.Click("soundButton");
        Assert.False(gameManager.mute);
        // Sound is on again, but this screen has no cue player, so the request must survive it.
        host.Load(PlainScreen);
        host.Frames(3);
        Assert.True(correctSound.correct);

        host.Load(CueScreen);
        host.Frames(1);
        Assert.Contains("correct", Audio(host).Take());
        Assert.False(correctSound.correct);
    }

    [Fact]
    public void TheSoundButtonSwitchesTheMusicAndItsSpeakerPicture()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.RunFrame();
        var music = Music(host, "soundButton");
        Assert.True(music.IsPlaying);
        Assert.Same(Pictures.SoundOn, SoundButtonOf(host).ShownPicture);

        host.Click("soundButton");
        Assert.True(gameManager.mute);
        Assert.False(music.IsPlaying);
        // Paused, not stopped: the second click makes the same player go on.
        Assert.True(music.IsPaused);
        Assert.Same(Pictures.SoundOff, SoundButtonOf(host).ShownPicture);
        Assert.Same(Pictures.SoundOn, SoundButtonOf(host).Picture); // the button's own picture is left alone

        host.Click("soundButton");
        Assert.False(gameManager.mute);
        Assert.True(music.IsPlaying);
        Assert.Same(Pictures.SoundOn, SoundButtonOf(host).ShownPicture);
    }

    [Theory]
    [InlineData(ScreenNames.Title)]
    [InlineData(ScreenNames.Catagories)]
    public void ASoundButtonScreenOpenedWithSoundOffKeepsItsMusicPausedAndShowsTheOffPicture(string screen)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        // The setting is made after the host, because a new host starts a new process and resets
        // it, and before the load, because the screen applies it on opening.
        gameManager.mute = true;
        host.Load(screen);
        Audio(host).Take();
        host.Frames(3);
        Assert.False(Music(host, "soundButton").IsPlaying);
        Assert.Empty(Audio(host).Take());
        Assert.Same(Pictures.SoundOff, SoundButtonOf(host).ShownPicture);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheIntroductionsMusicFollowsTheSetting(bool mute, bool playing)
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        gameManager.mute = mute;
        host.Load(ScreenNames.Intro2);
        // Read with no frame in between, so the load itself must already have started or held the
        // music.
        Assert.Equal(playing, Music(host, "audioChecker").IsPlaying);
    }

    [Fact]
    public void TheSettingSurvivesScreenChangesButNotANewProcess()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Click("soundButton");
        host.Load(ScreenNames.Intro2);
        host.Load(ScreenNames.Catagories);
        Assert.True(gameManager.mute);
        Assert.Same(Pictures.SoundOff, SoundButtonOf(host).ShownPicture);

        // Building a second host is enough to count as a new process; its start puts the static
        // setting back to sound on.
        HeadlessHost.ForTests(KivoGame.Definition);
        Assert.False(gameManager.mute);
    }
}
