/*
 * Checks the espeak-ng speech service from both ends: a shell script in the program's place
 * records each call under _dir, and a recording audio device notes what would be played. Open ties
 * the script, the cache folder, the log and a headless host together; a test then calls Speak and
 * lets PlayedWithin step frames until a speech entry turns up. The cache tests use SpeechCache on
 * its own as well, and the last two tests play a real screen in the shared test window, first
 * without the program and then with the installed one.
 */
using System.Text;
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game;
using Kivo.Game.speech;

namespace Kivo.Desktop.Tests;

/// Reading aloud with espeak-ng: a stand-in program on a folder of its own shows what reaches it
/// (the voice and fixed options as arguments, the text whole on standard input, no shell), the
/// cache (owner-only, reused, bounded, least recently used out first), a new text or Stop cutting
/// off the one being made, and the game without the program.
[Collection("window")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SpeechTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and data row, so the cache starts empty and the
    /// calls are counted from zero every time.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("kivo-espeak-").FullName;
    private readonly WindowFixture _fx;
    public SpeechTests(WindowFixture fx) { _fx = fx; }
    /// <summary>
    /// Each run of the script leaves two files here, one ending in .args and one in .stdin.
    /// </summary>
    private string Calls => Path.Combine(_dir, "calls");

    /// A program that notes its arguments and standard input, and answers with a short tone as a
    /// streamed WAV (placeholder sizes, as espeak-ng writes to standard output); with a file "slow"
    /// beside it, it takes a second.
    private string FakeEspeak()
    {
        var bin = Directory.CreateDirectory(Path.Combine(_dir, "bin")).FullName;
        // 2205 samples at 22050 a second last a tenth of a second. The wave climbs from -10000 to
        // 9600 in steps of 400 and starts again every 50 samples.
        var tone = WavBytes.Of(Enumerable.Range(0, 2205).Select(k => (short)(k % 50 * 400 - 10000)).ToArray(), 22050);
        // The sizes espeak-ng leaves in a header it streams.
        BitConverter.GetBytes(0x7FFFFFFF).CopyTo(tone, 4);
        // In a 44-byte WAV header the file's size stands at offset 4 and the data's at offset 40.
        // Both now claim about 2 GB while only 4410 bytes of samples follow, so a reader has to go
        // by the bytes that are there.
        BitConverter.GetBytes(0x7FFFFFFF).CopyTo(tone, 40);
        File.WriteAllBytes(Path.Combine(_dir, "tone.wav"), tone);
        Directory.CreateDirectory(Calls);
        var script = Path.Combine(bin, "espeak-ng");
        // The doubled dollar sign makes {{_dir}} the only kind of hole, leaving the shell's own $
        // alone. n is the number of files already in calls, and a call leaves two, so the first
        // run writes 0.args and the second 2.args. Arguments and text are noted before the sleep,
        // so a run cut off while slow can still be counted.
        File.WriteAllText(script, $$"""
            #!/bin/sh
            d='{{_dir}}'
            n=$(ls "$d/calls" | wc -l)
            printf '%s\n' "$@" > "$d/calls/$n.args"
            cat > "$d/calls/$n.stdin"
            [ -e "$d/slow" ] && sleep 1
            cat "$d/tone.wav"
            """);
        // WriteAllText gives no right to execute, and without it the script could not be started.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>
    /// Counts only the .args files, so a run counts once. Without the calls folder, as when only a
    /// failing program was used, the answer is zero.
    /// </summary>
    private int CallCount => Directory.Exists(Calls) ? Directory.GetFiles(Calls, "*.args").Length : 0;

    /// <summary>
    /// May be called several times in one test: the script and tone are written again but the calls
    /// folder is kept, so CallCount runs on across hosts while each host gets a new speech service.
    /// </summary>
    private (HeadlessHost Host, EspeakSpeech Speech, RecordingAudioDevice Audio, RecordingLog Log) Open(string? cache = null, string? program = null)
    {
        var log = new RecordingLog();
        // The program is looked up by its name on a folder of its own, as on PATH.
        var bin = Path.GetDirectoryName(program ?? FakeEspeak())!;
        var speech = (EspeakSpeech)EspeakSpeech.Open(log, cache ?? Path.Combine(_dir, "cache", "kivo", "speech"),
            name => File.Exists(Path.Combine(bin, name)) ? Path.Combine(bin, name) : null);
        var audio = new RecordingAudioDevice();
        var host = new HeadlessHost(KivoGame.Definition, new GameServices { Audio = audio, Log = log, Speech = speech });
        host.Load("Intro2");
        // Drops what loading the screen recorded, so that later takes hold only what the test
        // caused.
        audio.Take();
        return (host, speech, audio, log);
    }

    /// <summary>
    /// Gives back everything recorded, not just speech, and stops at the first speech entry.
    /// Running out of time is no failure here: the caller gets what there is and must assert on it.
    /// The limit is wall-clock time because the program runs in real time, whatever the frames do.
    /// </summary>
    private static List<string> PlayedWithin(HeadlessHost host, RecordingAudioDevice audio, int ms = 5000)
    {
        var played = new List<string>();
        var until = DateTime.UtcNow.AddMilliseconds(ms);
        while (DateTime.UtcNow < until && !played.Any(p => p.StartsWith(SpeechClip.Prefix, StringComparison.Ordinal)))
        {
            Thread.Sleep(5);
            host.Frames(1);
            played.AddRange(audio.Take());
        }
        return played;
    }

    [Fact]
    public void TheTextArrivesWholeOnStandardInputWithTheVoiceAndFixedOptionsAndNoShellReadsIt()
    {
        var (host, speech, audio, _) = Open();
        string marker = Path.Combine(_dir, "ran");
        // Opens like an option, then holds quotes, two kinds of command substitution, a separator,
        // a pipe, a redirection, a line break and a wildcard. A shell reading it would create the
        // marker file; the Turkish letters show that the encoding holds.
        string text = $"-v en --help Kivo'nun \"kaç\" $(touch {marker}) `touch {marker}`; touch {marker} | & > {marker}\nikinci satır *";
        speech.Speak("tr", text);
        var played = PlayedWithin(host, audio);
        Assert.Contains("speech:tr:" + text, played);
        Assert.Equal(1, CallCount);
        // The script prints one argument a line, so this is exactly six arguments with the text in
        // none of them.
        Assert.Equal("-v\ntr\n-b\n1\n--stdin\n--stdout\n", File.ReadAllText(Path.Combine(Calls, "0.args")));
        Assert.Equal(Encoding.UTF8.GetBytes(text), File.ReadAllBytes(Path.Combine(Calls, "0.stdin")));
        Assert.False(File.Exists(marker), "a shell read the text");
    }

    /// <summary>
    /// "en" is refused although "en-gb" is accepted in the cache test, and "tr; touch x" although
    /// it begins with a good name: a voice has to match whole.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("--help")]
    [InlineData("tr; touch x")]
    [InlineData("")]
    public void OnlyTheGamesVoicesReachTheProgram(string voice)
    {
        var (host, speech, audio, log) = Open();
        speech.Speak(voice, "merhaba");
        // Gives a program started by mistake time to leave its .args file before the count is
        // taken.
        Thread.Sleep(50);
        host.Frames(2);
        Assert.Equal(0, CallCount);
        Assert.DoesNotContain(audio.Take(), p => p.StartsWith(SpeechClip.Prefix, StringComparison.Ordinal));
        Assert.Contains(log.Take(), l => l.Contains("no voice named", StringComparison.Ordinal));
    }

    [Fact]
    public void ASoundIsKeptOwnerOnlyAndMadeOnceThenPlayedFromMemoryOrFromTheFolder()
    {
        string cache = Path.Combine(_dir, "cache", "kivo", "speech");
        var (host, speech, audio, _) = Open(cache);
        speech.Speak("tr", "bir");
        Assert.Contains("speech:tr:bir", PlayedWithin(host, audio));
        var file = Assert.Single(Directory.GetFiles(cache));
        // The name is 64 hex digits, so the spoken text cannot be read from it.
        Assert.Matches("^[0-9a-f]{64}\\.wav$", Path.GetFileName(file));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(cache));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(cache)!));
        // The streamed header's sizes are written out in the kept file.
        Assert.True(SpeechWave.TryRead(File.ReadAllBytes(file), out var samples, out int rate));
        Assert.Equal((2205, 22050), (samples.Length, rate));
        // This field counts the bytes after itself: with a 44-byte header the file has 4454 bytes
        // and the field says 4446.
        Assert.Equal(File.ReadAllBytes(file).Length - 8, BitConverter.ToInt32(File.ReadAllBytes(file), 4));

        // Again: played at once from memory, on the press itself, and counted as a use of the file.
        var hourAgo = DateTime.UtcNow.AddHours(-1);
        // Set back an hour so that a new time stands out clearly.
        File.SetLastWriteTimeUtc(file, hourAgo);
        speech.Speak("tr", "bir");
        // No frame is run between Speak and this take, so the sound must have been played inside
        // Speak.
        Assert.Contains("speech:tr:bir", audio.Take());
        // The new time may be written after Speak returns, so it is waited for, up to about a
        // second.
        for (int k = 0; k < 100 && File.GetLastWriteTimeUtc(file) <= hourAgo.AddSeconds(1); k++) Thread.Sleep(10);
        Assert.True(File.GetLastWriteTimeUtc(file) > hourAgo.AddMinutes(30), "a sound played from memory did not count as used");
        // A new run finds it in the folder; a voice of its own is another sound.
        var (host2, speech2, audio2, _) = Open(cache);
        speech2.Speak("tr", "bir");
        Assert.Contains("speech:tr:bir", PlayedWithin(host2, audio2));
        Assert.Equal(1, CallCount);
        speech2.Speak("en-gb", "bir");
        Assert.Contains("speech:en-gb:bir", PlayedWithin(host2, audio2));
        Assert.Equal(2, CallCount);

        // A damaged file is made again.
        foreach (var f in Directory.GetFiles(cache)) File.WriteAllText(f, "not a sound");
        // A new service is needed because the earlier ones could play their copy from memory and
        // not look at the damaged file.
        var (host3, speech3, audio3, _) = Open(cache);
        speech3.Speak("tr", "bir");
        Assert.Contains("speech:tr:bir", PlayedWithin(host3, audio3));
        Assert.Equal(3, CallCount);
    }

    [Fact]
    public void AFolderMadeWithLooserRightsIsMadeOwnerOnly()
    {
        string cache = Path.Combine(_dir, "loose", "speech");
        Directory.CreateDirectory(cache);
        // 0x1FF is octal 777, every right for everyone. It is set separately because the umask may
        // hold back rights when a folder is created.
        File.SetUnixFileMode(cache, (UnixFileMode)0x1FF);
        new SpeechCache(cache).Write(SpeechCache.Key("tr", "bir"), WavBytes.Of(new short[10], 22050));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(cache));
    }

    [Fact]
    public void TheFolderIsHeldToItsBoundLeastRecentlyUsedFirst()
    {
        string folder = Path.Combine(_dir, "bounded");
        var wav = WavBytes.Of(new short[500], 22050); // 1044 bytes
        // Room for exactly three sounds, 3132 bytes; a fourth would make 4176, so one has to go.
        var cache = new SpeechCache(folder, bound: 3 * wav.Length);
        // Key gives the whole file name, which is why it can be joined to the folder below.
        string[] keys = Enumerable.Range(0, 5).Select(k => SpeechCache.Key("tr", "metin " + k)).ToArray();
        var t0 = DateTime.UtcNow.AddHours(-1);
        for (int k = 0; k < 3; k++)
        {
            cache.Write(keys[k], wav);
            // Times a minute apart fix the order of use, which writes in quick succession might
            // not.
            File.SetLastWriteTimeUtc(Path.Combine(folder, keys[k]), t0.AddMinutes(k));
        }
        // The oldest one is used again, so the second oldest goes when a fourth arrives.
        Assert.NotNull(cache.Read(keys[0]));
        cache.Write(keys[3], wav);
        // Both sides are sorted because the order in which files are listed is not guaranteed.
        Assert.Equal(new[] { keys[0], keys[2], keys[3] }.Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(cache.Size() <= cache.Bound);
        Assert.Null(cache.Read(keys[1]));
        Assert.Equal(SpeechCache.DefaultBound, new SpeechCache(folder).Bound);
        Assert.Equal(50L * 1024 * 1024, SpeechCache.DefaultBound);
    }

    [Fact]
    public void ANewTextCutsOffTheOneBeingMadeAndStopDropsIt()
    {
        var (host, speech, audio, _) = Open();
        // Only the presence of this file matters: the script then sleeps a second before it
        // answers.
        File.WriteAllText(Path.Combine(_dir, "slow"), "");
        speech.Speak("tr", "birinci");
        // Lets the first program get going, so that the second text cuts off a running one.
        Thread.Sleep(100);
        speech.Speak("tr", "ikinci");
        var played = PlayedWithin(host, audio);
        Assert.Contains("speech:tr:ikinci", played);
        // Longer than the script's sleep: had the first program lived on, its sound would be ready
        // by now and the frames below would bring it out.
        Thread.Sleep(1200);
        host.Frames(2);
        Assert.DoesNotContain("speech:tr:birinci", played.Concat(audio.Take()));

        speech.Speak("tr", "üçüncü");
        Assert.True(speech.IsSpeaking);
        speech.Stop();
        Thread.Sleep(1500);
        host.Frames(2);
        Assert.DoesNotContain("speech:tr:üçüncü", audio.Take());
        Assert.False(speech.IsSpeaking);
    }

    [Fact]
    public void AProgramThatFailsIsLoggedOnceAndNothingPlays()
    {
        var failing = Path.Combine(Directory.CreateDirectory(Path.Combine(_dir, "failing")).FullName, "espeak-ng");
        // Reads its input to the end before failing, so the exit code and the message are what go
        // wrong, not the writing of the text.
        File.WriteAllText(failing, "#!/bin/sh\ncat > /dev/null\necho 'no such voice' >&2\nexit 3\n");
        File.SetUnixFileMode(failing, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var (host, speech, audio, log) = Open(program: failing);
        speech.Speak("tr", "bir");
        // Time for the first run to fail by itself, so that the second Speak meets a second
        // failure and the single log line below means something.
        Thread.Sleep(300);
        speech.Speak("tr", "iki");
        var played = PlayedWithin(host, audio, 600);
        Assert.DoesNotContain(played, p => p.StartsWith(SpeechClip.Prefix, StringComparison.Ordinal));
        var line = Assert.Single(log.Take());
        Assert.Equal("speech: espeak-ng failed with exit code 3: no such voice", line);
        Assert.False(Directory.Exists(Path.Combine(_dir, "cache")));
    }

    [Fact]
    public void WithoutTheProgramOneLineSaysWhyAndNothingIsSpoken()
    {
        var log = new RecordingLog();
        // The lookup answers null, as on a machine without espeak-ng. The log is taken only after
        // Speak, so the single line covers opening and speaking together.
        var speech = EspeakSpeech.Open(log, Path.Combine(_dir, "cache"), _ => null);
        Assert.False(speech.IsAvailable);
        speech.Speak("tr", "merhaba");
        var line = Assert.Single(log.Take());
        Assert.Contains("espeak-ng", line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_dir, "cache")));
    }

    // The game in the test window with the given voice, as the desktop game runs a script.
    private DesktopHost InTheWindow(WindowFixture fx, ISpeechService speech, RecordingLog log, RecordingAudioDevice audio) =>
        new(KivoGame.Definition, new GameServices { Audio = audio, Log = log, Speech = speech, Random = new SystemRandomSource(2), Record = new MemoryChildRecord() }, fx.Window);

    [Fact]
    public void InTheWindowWithoutTheProgramTheSpeakerButtonsAreHiddenAndPlayGoesOn()
    {
        var log = new RecordingLog();
        var host = InTheWindow(_fx, EspeakSpeech.Open(log, Path.Combine(_dir, "cache"), _ => null), log, new RecordingAudioDevice());
        host.Load("problemler");
        host.Wait(2);
        var dump = System.Text.Json.JsonDocument.Parse(host.Dump()).RootElement;
        Assert.False(dump.GetProperty("widgets").GetProperty("speakButton").GetProperty("visible").GetBoolean());
        Assert.Contains(dump.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("espeak-ng was not found", StringComparison.Ordinal));
        // res holds the answer to the problem shown, so entering it must bring the counter to 1.
        host.Type(Kivo.Game.drills.problemler.res.ToString(System.Globalization.CultureInfo.InvariantCulture));
        host.Key(Key.Enter);
        Assert.Equal("1", host.Widget<Kivo.Engine.UI.Label>("trueCounterText").Text);
    }

    [Fact]
    public void InTheWindowTheRealVoiceReadsTheProblemThroughTheCache()
    {
        var program = XdgLinkOpener.FindOnPath("espeak-ng");
        Assert.True(program != null, "espeak-ng is needed (apt-get install espeak-ng; scripts/test installs it)");
        var log = new RecordingLog();
        var audio = new RecordingAudioDevice();
        string cache = Path.Combine(_dir, "xdg-cache", "kivo", "speech");
        // Disposed at the end of the method, before Dispose deletes the folder its cache lies in.
        using var speech = new EspeakSpeech(program!, new SpeechCache(cache), log);
        var host = InTheWindow(_fx, speech, log, audio);
        host.Load("problemler");
        host.Wait(2);
        audio.Take();
        host.Click("speakButton");
        var said = Assert.Single(PlayedWithin(host, audio), s => s.StartsWith("speech:tr:", StringComparison.Ordinal));
        Assert.Equal("speech:tr:" + SpokenTurkish.Of(host.Widget<Kivo.Engine.UI.Label>("firstNum").Text), said);
        // Numbers must have been turned into words before the text reaches the voice.
        Assert.DoesNotMatch(@"\d", said);
        var file = Assert.Single(Directory.GetFiles(cache));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.True(SpeechWave.TryRead(File.ReadAllBytes(file), out var samples, out int rate));
        Assert.True(samples.Length > rate / 2, "less than half a second of speech");
        // Rules out a silent file. The cast matters: Math.Abs on the short -32768 would throw.
        Assert.Contains(samples, s => Math.Abs((int)s) > 1000);
        Assert.DoesNotContain(log.Take(), l => l.StartsWith("speech:", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
