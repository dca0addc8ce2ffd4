using System.Globalization;
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.drills;
using Kivo.Game.speech;

namespace Kivo.Game.Tests.Speech;

/// The speaker buttons on the screens: what each press reads, the stored setting that reads each
/// new question, sound switched off, leaving the screen, and a machine without a voice.
[Collection("game")]
public sealed class ReadAloudTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kivo-speech-").FullName;
    private readonly List<IDisposable> _open = new();

    private (HeadlessHost Host, RecordingSpeechService Speech) Open(string screen, bool available = true, bool autoRead = false, int seed = 7)
    {
        var record = SqliteChildRecord.Open(_dir, new RecordingLog());
        _open.Add(record);
        if (autoRead) record.SetSetting(ReadAloud.AutoReadSetting, "1");
        var speech = new RecordingSpeechService(available);
        var host = HeadlessHost.ForTests(KivoGame.Definition, seed: seed, record: record, speech: speech);
        host.Load(screen);
        return (host, speech);
    }

    private static string Text(HeadlessHost host, string label) => host.Widget<Label>(label).Text;

    [Fact]
    public void TheWordProblemIsReadInTurkishThroughTheLexiconAgainAtEachPressAndListedInTheDump()
    {
        var (host, speech) = Open(ScreenNames.Problemler);
        host.Wait(2);
        var drill = host.Scene.FindComponent<problemler>()!;
        drill.changeProblem();
        // A problem written without Turkish letters.
        drill.i = 15;
        problemler.res = drill.cevaplar[15];
        host.Widget<Label>("firstNum").Text = drill.problems[15];
        host.Click("speakButton");
        host.Click("speakButton");
        var said = ("tr", "altının iki fazlasının iki katı kaçtır?");
        Assert.Equal(new[] { said, said }, speech.Spoken);
        Assert.Contains("\"speech:tr:altının iki fazlasının iki katı kaçtır?\"", host.Dump());
        // While the card is empty after a right answer there is nothing to read.
        host.Type(drill.cevaplar[15].ToString(CultureInfo.InvariantCulture));
        host.Key(Key.Enter);
        host.Click("speakButton");
        Assert.Equal(2, speech.Spoken.Count);
    }

    [Fact]
    public void TheEnglishWordIsReadInEnglishThenItsTwoAnswersInTurkishAndANewWordStartsAgain()
    {
        var (host, speech) = Open(ScreenNames.Ingilizce);
        string word = Text(host, "firstNum"), one = Text(host, "cvp1Txt"), two = Text(host, "cvp2Txt");
        host.Click("speakButton");
        host.Click("speakButton");
        host.Click("speakButton");
        Assert.Equal(new[]
        {
            ("en-gb", word),
            ("tr", SpokenTurkish.Of(one) + " ya da " + SpokenTurkish.Of(two)),
            ("en-gb", word),
        }, speech.Spoken);

        var quiz = host.Scene.FindComponent<ingilizce>()!;
        host.Click(quiz.buttonSelection == 0 ? "checkRes1" : "checkRes2");
        host.Click("speakButton");
        Assert.Equal(("en-gb", Text(host, "firstNum")), speech.Spoken[^1]);
    }

    [Fact]
    public void TheGuessingGameReadsItsPromptThenTheLastVerdictOnTheNumberHiddenNow()
    {
        var (host, speech) = Open(ScreenNames.Tahmin);
        var game = host.Scene.FindComponent<tahmin>()!;
        string Prompt() => SpokenTurkish.Of("0 ile 30 arasında bir sayı tuttum. Bul bakalım! " + Text(host, "firstNum"));

        host.Click("speakButton");
        Assert.Equal(("tr", Prompt()), speech.Spoken[^1]);

        host.Type(((game.res + 10) % 31 == game.res ? 0 : (game.res + 10) % 31).ToString(CultureInfo.InvariantCulture));
        host.Key(Key.Enter);
        string verdict = Text(host, "result");
        // The verdict is still read once its label has been cleared.
        host.Wait(1.5);
        Assert.Equal("", Text(host, "result"));
        host.Click("speakButton");
        Assert.Equal(("tr", Prompt() + " " + SpokenTurkish.Of(verdict)), speech.Spoken[^1]);

        // A number found is a new number: its prompt is read without the praise for the last one.
        host.Type(game.res.ToString(CultureInfo.InvariantCulture));
        host.Key(Key.Enter);
        host.Click("speakButton");
        Assert.Equal(("tr", Prompt()), speech.Spoken[^1]);
    }

    [Fact]
    public void TheIntroductionReadsItsGreetingAndItsLines()
    {
        var (host, speech) = Open(ScreenNames.Intro2);
        host.Click("speakButton");
        var (voice, text) = Assert.Single(speech.Spoken);
        Assert.Equal("tr", voice);
        Assert.StartsWith("Merhaba, ben Kivo! Soruları doğru cevapla, altın kazan.", text);
        Assert.EndsWith("İstatistiklerde gelişimini gör.", text);
    }

    [Fact]
    public void WithTheStoredSettingOnEachNewQuestionIsReadAsItIsShownAndOffByDefaultNothingIs()
    {
        var (quiet, quietSpeech) = Open(ScreenNames.Problemler, seed: 3);
        quiet.Wait(2);
        Assert.Empty(quietSpeech.Spoken);
        Assert.Null(Kivo.Engine.Record.GetSetting(ReadAloud.AutoReadSetting));
        quiet.Load(ScreenNames.Catagories);

        // The setting is kept in the child's record, so a later run finds it.
        Kivo.Engine.Record.SetSetting(ReadAloud.AutoReadSetting, "1");
        var (host, speech) = Open(ScreenNames.Problemler, seed: 3);
        var drill = host.Scene.FindComponent<problemler>()!;
        host.Frames(60);
        Assert.Empty(speech.Spoken);
        host.Wait(1);
        Assert.Equal(new[] { ("tr", SpokenTurkish.Of(drill.problems[drill.i])) }, speech.Spoken);

        // A wrong answer shows the same problem again: it is not read again.
        host.Type((problemler.res + 1).ToString(CultureInfo.InvariantCulture));
        host.Key(Key.Enter);
        host.Wait(2);
        Assert.Single(speech.Spoken);

        // A right answer brings the next problem, read when it is shown, even when it is the same text.
        host.Type(problemler.res.ToString(CultureInfo.InvariantCulture));
        host.Key(Key.Enter);
        host.Wait(2);
        Assert.Equal(2, speech.Spoken.Count);
        Assert.Equal(SpokenTurkish.Of(drill.problems[drill.i]), speech.Spoken[^1].Text);

        // Another problem in its place is read on the next frame.
        string before = Text(host, "firstNum");
        for (int k = 0; k < 5 && Text(host, "firstNum") == before; k++) host.Click("changeProblem");
        host.Frames(1);
        Assert.Equal(("tr", SpokenTurkish.Of(Text(host, "firstNum"))), speech.Spoken[^1]);
        Assert.Equal(3, speech.Spoken.Count);
    }

    [Fact]
    public void WithSoundOffTheButtonIsGreyedAndSilentAndSwitchingSoundOffCutsOffTheReading()
    {
        var (host, speech) = Open(ScreenNames.Intro2, autoRead: true);
        host.Click("speakButton");
        Assert.True(speech.IsSpeaking);
        gameManager.mute = true;
        try
        {
            host.Frames(1);
            Assert.False(speech.IsSpeaking);
            var button = host.Widget<Button>("speakButton");
            Assert.False(button.Interactable);
            host.Click("speakButton");
            Assert.Single(speech.Spoken);

            // Nor is a new question read aloud while sound is off.
            host.Load(ScreenNames.Ingilizce);
            host.Frames(2);
            Assert.Single(speech.Spoken);
        }
        finally { gameManager.mute = false; }
        host.Load(ScreenNames.Ingilizce);
        host.Frames(2);
        Assert.Equal("en-gb", speech.Spoken[^1].Voice);
    }

    [Fact]
    public void LeavingTheScreenStopsTheReading()
    {
        var (host, speech) = Open(ScreenNames.Problemler);
        host.Wait(2);
        host.Click("speakButton");
        Assert.True(speech.IsSpeaking);
        host.Click("selectCatagories");
        host.Frames(1);
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
        Assert.False(speech.IsSpeaking);
    }

    [Theory]
    [InlineData("problemler")]
    [InlineData("ingilizce")]
    [InlineData("tahmin")]
    [InlineData("Intro2")]
    public void WithoutAVoiceTheSpeakerButtonIsHiddenAndPlayGoesOn(string screen)
    {
        var (host, speech) = Open(screen, available: false, autoRead: true);
        host.Wait(2);
        Assert.False(host.Widget<Button>("speakButton").Visible);
        Assert.Throws<DriverException>(() => host.Click("speakButton"));
        if (screen == ScreenNames.Problemler)
        {
            host.Type(problemler.res.ToString(CultureInfo.InvariantCulture));
            host.Key(Key.Enter);
            Assert.Equal("1", Text(host, "trueCounterText"));
        }
        Assert.Empty(speech.Spoken);
    }

    public void Dispose()
    {
        foreach (var d in _open) d.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
