/*
 * Draws the game and a small gallery scene in one real window and judges them by pixels read back
 * from saved shots; fonts, text layout, scripts and memory use are checked as well. The picture
 * tests take a host from the shared WindowFixture, run frames, save a PNG and read it through Shot
 * at canvas points, where y grows upwards. The window outlives a single test, so a test that
 * switches one of its settings sets it again in a finally block. ShowingAds supplies fixed
 * adverts, and SilentDevice lets sounds be recorded without being played. SteadyFrameTests warms
 * the drawing up first and then requires that further frames allocate nothing.
 */
using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;
using Kivo.Game;
using Raylib_cs;
using Color = Kivo.Engine.Color;

namespace Kivo.Desktop.Tests;

[Collection("window")]
public partial class WindowTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test but passes in the same fixture, so
    /// the window and the shot folder are shared between tests.
    /// </summary>
    private readonly WindowFixture _fx;
    public WindowTests(WindowFixture fx) { _fx = fx; }

    /// <summary>
    /// The folder is shared too: two tests using the same name would write to the same file.
    /// </summary>
    private string ShotPath(string name) => Path.Combine(_fx.ShotFolder, name + ".png");

    [Fact]
    public void TheWindowOpensTitledAndResizable()
    {
        // Reading the property is the point: it throws with the display's problem when no window
        // could be opened, so the test stops with that message before any raylib call.
        _ = _fx.Window;
        Assert.True(Raylib.IsWindowReady());
        Assert.True(Raylib.IsWindowState(ConfigFlags.ResizableWindow));
        Assert.True(Raylib.GetScreenWidth() > 0 && Raylib.GetScreenHeight() > 0);
        Assert.Null(DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY")));
    }

    /// <summary>
    /// ForWindow gets the same DISPLAY value as the fixture's own check. The window did open on it,
    /// so a problem reported here would be a false alarm.
    /// </summary>
    [Fact]
    public void TheWindowCheckPassesOnTheDisplayTheWindowOpensOn()
    {
        _ = _fx.Window;
        Assert.Null(DisplayCheck.ForWindow(Environment.GetEnvironmentVariable("DISPLAY")));
    }

    /// <summary>
    /// The names come from the registry, so a newly registered screen is covered without a change
    /// here. A blank picture holds few colours; a screen needs at least 21 different ones to pass.
    /// </summary>
    [Fact]
    public void EveryRegisteredScreenLoadsAndItsShotIsNotBlank()
    {
        var host = _fx.Host(KivoGame.Definition);
        foreach (var name in host.Runtime.Registry.Names)
        {
            host.Load(name);
            host.Frames(2);
            var file = ShotPath("screen-" + name);
            host.Shot(file);
            using var shot = new Shot(file);
            Assert.Equal((540, 960), (shot.Width, shot.Height));
            Assert.True(shot.DistinctColours() > 20, $"the shot of '{name}' looks blank ({shot.DistinctColours()} colours)");
        }
    }

    /// <summary>
    /// The expected points follow from 96 canvas pixels per world unit around the canvas centre
    /// (270, 480): world (-1.5, 2) gives 270 - 144 = 126 and 480 + 192 = 672.
    /// </summary>
    [Fact]
    public void ShapesLandWhereTheCameraAndTheirTransformsPutThem()
    {
        var host = _fx.Host(Gallery.Definition);
        host.Frames(1);
        host.Shot(ShotPath("gallery"));
        using var s = new Shot(ShotPath("gallery"));
        // Drops the alpha, because the shot's pixels are compared as red, green and blue only.
        static (int, int, int) C(Color c) => (c.R, c.G, c.B);

        // The sky: its top colour at the top of the canvas (y up), its bottom colour at the bottom.
        Shot.Near(s.AtCanvas(530, 955), C(Gallery.SkyTop), 14, "sky top");
        Shot.Near(s.AtCanvas(530, 4), C(Gallery.SkyBottom), 14, "sky bottom");
        // A unit circle at world (-1.5, 2): canvas (126, 672), radius 48 px.
        Shot.Near(s.AtCanvas(126, 672), C(Gallery.Magenta), 4, "ball centre");
        // 40 px from the centre is inside the radius of 48 and 56 px is outside, so this check and
        // the next one catch a ball drawn too small or too large.
        Shot.Near(s.AtCanvas(126 + 40, 672), C(Gallery.Magenta), 4, "inside the ball");
        Assert.NotEqual(C(Gallery.Magenta), s.AtCanvas(126 + 56, 672));
        // A 2 × 0.4 bar turned 90° at world (1.5, 2) stands upright.
        Shot.Near(s.AtCanvas(414, 672 + 80), C(Gallery.Bar), 4, "upright bar");
        // The bar is 192 px long and about 38 px wide. Upright, it reaches 96 px above its centre
        // but only 19 px sideways, so the point 80 px up is covered and the one 80 px to the right
        // is not. Without the turn both checks would fail.
        Assert.NotEqual(C(Gallery.Bar), s.AtCanvas(414 + 80, 672));
        // The higher sorting order is drawn on top, whatever the creation order.
        Shot.Near(s.AtCanvas(280, 384), C(Gallery.Front), 4, "sorting order");
        // An inactive object is not drawn.
        Assert.NotEqual(C(Gallery.Magenta), s.AtCanvas(126, 384));

        // Every shape kind of the picture, shown in a 200 × 200 image at (20, 20).
        Shot.Near(s.AtCanvas(60, 180), C(Gallery.Red), 6, "circle");
        // The image spans 20 to 220 on both axes; the points are canvas positions, so they lie 20
        // px further along than the same spots measured inside the image.
        Shot.Near(s.AtCanvas(180, 180), C(Gallery.Green), 6, "ellipse");
        Shot.Near(s.AtCanvas(60, 120), C(Gallery.Blue), 6, "rounded rectangle");
        Shot.Near(s.AtCanvas(180, 114), C(Gallery.Orange), 6, "polygon");
        Shot.Near(s.AtCanvas(60, 60), C(Gallery.Purple), 6, "line");
        Shot.Near(s.AtCanvas(200, 60), C(Gallery.Teal), 6, "ring");
        // A filled disc would pass the ring check 20 px to the right; only the white here shows
        // that the middle is left open.
        Shot.Near(s.AtCanvas(180, 60), (255, 255, 255), 6, "the ring's hole");
        // No single pixel of a letter can be relied on, so the dark pixels of a 60 × 40 box are
        // counted instead.
        Assert.True(CountDark(s, 90, 100, 150, 140) > 20, "the picture's text is not drawn");

        // Buttons: the face in its colour; a button that cannot be pressed is greyed.
        Shot.Near(s.AtCanvas(275, 40), C(Gallery.ButtonFace), 10, "button face");
        var off = s.AtCanvas(275, 140);
        // Grey means that red and green each differ from blue by less than 20. How light or dark
        // the face is does not matter.
        Assert.True(Math.Abs(off.R - off.B) < 20 && Math.Abs(off.G - off.B) < 20, $"the disabled button is not grey: {off}");
    }

    [Fact]
    public void CurvedEdgesFadeIntoWhatLiesBehindThemInsteadOfStairStepping()
    {
        // The gallery's magenta ball: centre (126, 672) on the canvas, radius 48 px. Along its edge,
        // a smooth shape leaves pixels part way between its colour and the sky's; a stair-stepped one
        // leaves only the two colours.
        var host = _fx.Host(Gallery.Definition);
        host.Frames(1);
        host.Shot(ShotPath("gallery-edge"));
        using var s = new Shot(ShotPath("gallery-edge"));
        var ball = (Gallery.Magenta.R, Gallery.Magenta.G, Gallery.Magenta.B);
        // The sum of the three channel differences, from 0 to 765. A pixel counts as blended below
        // when it is more than 60 away from the ball and from the sky.
        static int Dist((int R, int G, int B) a, (int R, int G, int B) b) =>
            Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        int between = 0, edges = 0;
        for (int deg = 20; deg <= 70; deg += 2)
        {
            double a = deg * Math.PI / 180;
            int x = (int)Math.Round(126 + 48 * Math.Cos(a)), y = (int)Math.Round(672 + 48 * Math.Sin(a));
            // The sky is a gradient, so its colour is read afresh for each angle, 12 px outside
            // the edge.
            var sky = s.AtCanvas((float)(126 + 60 * Math.Cos(a)), (float)(672 + 60 * Math.Sin(a)));
            edges++;
            // Rounding to whole pixels can miss the blended pixel by one, so the eight neighbours
            // are searched as well.
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    var c = s.AtCanvas(x + dx, y + dy);
                    // Setting both counters to 2 ends both loops, so a point of the edge is
                    // counted once at most and between cannot exceed edges.
                    if (Dist(c, ball) > 60 && Dist(c, sky) > 60) { between++; dx = dy = 2; }
                }
        }
        // 20° to 70° in steps of 2 makes 26 points, and 26 * 3 / 4 is 19 in whole numbers: at
        // least 19 have to be blended.
        Assert.True(between >= edges * 3 / 4, $"only {between} of {edges} points of the ball's edge are blended");
    }

    [Fact]
    public void ANewScreenFadesInWithinAFewFramesWhenFadingIsOn()
    {
        var host = _fx.Host(Gallery.Definition);
        // Left on, fading would veil the first frames that later tests shoot in this same window,
        // so the finally block turns it off even when an assertion fails.
        _fx.Window.Fades = true;
        try
        {
            host.Frames(1);
            host.Shot(ShotPath("fade-start"));
            using (var start = new Shot(ShotPath("fade-start")))
            {
                var top = start.AtCanvas(530, 955);
                Assert.True(top.G > 200 && top.B > 180, $"the first frame of a new screen is not veiled: {top}");
            }
            // Waits in real time, with 60 ms to spare, and then draws a single frame: the veil has
            // to be gone by the clock, not after a number of frames.
            Thread.Sleep((int)(SceneRenderer.FadeSeconds * 1000) + 60);
            host.Frames(1);
            host.Shot(ShotPath("fade-end"));
            using var end = new Shot(ShotPath("fade-end"));
            Shot.Near(end.AtCanvas(530, 955), (Gallery.SkyTop.R, Gallery.SkyTop.G, Gallery.SkyTop.B), 14, "sky top after the fade");
        }
        finally { _fx.Window.Fades = false; }
    }

    [Fact]
    public void KeyBadgesAreDrawnOnlyOnceTheKeyboardIsShown()
    {
        var host = _fx.Host(KivoGame.Definition);
        host.Load("Toplama");
        host.Frames(2);
        try
        {
            // The two shots are one frame apart and differ in this switch, so what changes inside
            // the button can be put down to the badge.
            _fx.Window.KeyboardShown = false;
            host.Frames(1);
            host.Shot(ShotPath("badges-hidden"));
            _fx.Window.KeyboardShown = true;
            host.Frames(1);
            host.Shot(ShotPath("badges-shown"));
        }
        finally { _fx.Window.KeyboardShown = true; }
        using var hidden = new Shot(ShotPath("badges-hidden"));
        using var shown = new Shot(ShotPath("badges-shown"));
        // "Tamam" carries the Enter badge in its lower right corner; the caret may blink elsewhere.
        var ok = host.Runtime.Scene!.Ui.Find("checkRes")!.Rect;
        // With y growing upwards, the lower half starts at ok.Y. The box takes the last 30% of the
        // width: on a button 200 px wide, the 60 px at its right end.
        int inBadge = 0;
        for (int y = (int)ok.Y; y < (int)(ok.Y + ok.H / 2); y++)
            for (int x = (int)(ok.X + ok.W * 0.7f); x < (int)(ok.X + ok.W); x++)
                if (hidden.AtCanvas(x, y) != shown.AtCanvas(x, y)) inBadge++;
        Assert.True(inBadge > 30, $"the Enter badge changes only {inBadge} pixels");
    }

    /// <summary>
    /// Counts pixels whose channels add up to less than 150; (50, 50, 50) is just too light. x1 and
    /// y1 are not included.
    /// </summary>
    private static int CountDark(Shot s, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = s.AtCanvas(x, y);
                if (c.R + c.G + c.B < 150) n++;
            }
        return n;
    }

    [Fact]
    public void TheFontsHoldTheTurkishLettersAndTheSymbols()
    {
        _ = _fx.Window;
        using var fonts = new FontSet(FontSet.DefaultFolder);
        foreach (bool bold in new[] { false, true })
            foreach (int size in new[] { 20, 48, 110 })
            {
                var face = fonts.Get(bold, size);
                // One missing character fails the test for that weight and size, so each of the
                // six combinations has to hold the whole list.
                foreach (char c in "çğıİöşüÇĞÖŞÜ⌫←→✓★")
                    Assert.True(face.Has(c), $"'{c}' is missing from the {(bold ? "bold " : "")}{face.BaseSize} px atlas");
            }
    }

    [Fact]
    public void LongTextWrapsAtSpacesAndShrinksToFitItsBox()
    {
        _ = _fx.Window;
        using var fonts = new FontSet(FontSet.DefaultFolder);
        var text = new TextPainter(fonts, 960);
        var layout = new TextLayout();
        const string sentence = "Bir sepette on iki elma vardı ve Ayşe üç tanesini yedi";
        // The height of 0 must not shrink the text: wrapping alone has to make it fit the width of
        // 300, and the size is expected to stay at 32.
        text.Fit(layout, sentence, 32f, false, 300f, 0f, true);
        Assert.True(layout.LineCount >= 2);
        Assert.Equal(32f, layout.Size);
        foreach (var (start, length, width) in layout.Lines)
        {
            // The half pixel leaves room for rounding in the measured widths.
            Assert.True(width <= 300.5f, $"a line is {width} px wide");
            Assert.NotEqual(' ', sentence[start]);
            // The space at a break belongs to neither line. A first line "Bir sepette on" would
            // have start 0 and length 14, character 14 is the space, and the next line would start
            // at 15.
            Assert.True(start + length == sentence.Length || sentence[start + length] == ' ', "a line ends inside a word");
        }

        var single = new TextLayout();
        // Without wrapping, the only way to fit the width is a smaller size, so the text has to
        // stay on one line and come out below 60.
        text.Fit(single, "Tebrikler kazandın", 60f, true, 300f, 80f, false);
        Assert.Equal(1, single.LineCount);
        Assert.True(single.Size < 60f && single.Lines[0].Width <= 300.5f, $"not shrunk: size {single.Size}, width {single.Lines[0].Width}");
    }

    [Fact]
    public void TheAdOverlayCoversTheScreen()
    {
        var ads = new ShowingAds(overlay: true);
        var host = _fx.Host(Gallery.Definition, ads: ads);
        host.Frames(1);
        host.Shot(ShotPath("overlay"));
        using var s = new Shot(ShotPath("overlay"));
        var corner = s.AtCanvas(530, 955);
        Assert.True(corner.R < 90 && corner.G < 60, $"the overlay does not dim the screen: {corner}");
        // CloseRect.Y is the lower edge, so this reads (270, 246), just inside the bottom of the
        // control.
        Shot.Near(s.AtCanvas(ads.View.CloseRect.Center.X, ads.View.CloseRect.Y + 6), (0xC8, 0x1E, 0x2C), 12, "close control");
    }

    [Fact]
    public void ABannerStripShowsAtTheBottom()
    {
        // With overlay false the view still holds its banner, which covers y 0 to 100; the two
        // points below read its body and its edge.
        var host = _fx.Host(Gallery.Definition, ads: new ShowingAds(overlay: false));
        host.Frames(1);
        host.Shot(ShotPath("banner"));
        using var s = new Shot(ShotPath("banner"));
        Shot.Near(s.AtCanvas(300, 20), (0xA8, 0x4B, 0x05), 10, "banner strip");
        Shot.Near(s.AtCanvas(300, 2), (0xA8, 0x4B, 0x05).Darker(0.15f), 10, "banner edge");
    }

    [Fact]
    public void AShotNeedsAPngFileInAnExistingFolder()
    {
        var host = _fx.Host(Gallery.Definition);
        // Each call breaks one rule only: here the folder exists and the extension is wrong, below
        // the extension is right and the folder is missing.
        Assert.Throws<DriverException>(() => host.Shot(Path.Combine(_fx.ShotFolder, "x.bmp")));
        Assert.Throws<DriverException>(() => host.Shot(Path.Combine(_fx.ShotFolder, "no-such-folder", "x.png")));
    }

    [Fact]
    public void AScriptRunsAgainstTheWindowAndRecordsTheSounds()
    {
        var audio = new RecordingAudioDevice(new SilentDevice());
        var host = _fx.Host(KivoGame.Definition, audio);
        var output = new StringWriter();
        var file = ShotPath("scripted");
        var source = host.Scene.Create("speaker").AddComponent<AudioSource>();
        source.PlayOneShot(new AudioClip("ding", new short[10]));
        // The whole output is parsed below as one JSON document, so the frames and shot commands
        // must not print anything of their own when they succeed.
        int code = new ScriptDriver(host, output).Run(new StringReader($"frames 3\nshot {file}\ndump\n"));
        Assert.Equal(0, code);
        Assert.True(File.Exists(file));
        // The screen's own sounds (its music) are recorded too; the one-shot played first.
        using var dump = System.Text.Json.JsonDocument.Parse(output.ToString());
        var sounds = dump.RootElement.GetProperty("sounds").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal("ding", sounds.FirstOrDefault());
    }

    /// <summary>
    /// The device behind the recorder. It reports nothing as playing, so the test needs no sound
    /// hardware.
    /// </summary>
    private sealed class SilentDevice : IAudioDevice
    {
        public void Play(AudioSource source, bool fromStart) { }
        public void Pause(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
        public bool IsPlaying(AudioSource source) => false;
        public void StopAll() { }
    }

    /// An advertising service that always shows a video over the screen, above a banner.
    private sealed class ShowingAds : IAdService
    {
        /// <summary>
        /// Makes the advert objects the interface asks for; what appears on the screen comes from
        /// View alone.
        /// </summary>
        private readonly NullAdService _null = new();
        private readonly bool _overlay;
        /// <summary>
        /// Without an overlay, kind is ignored and View.Overlay is None. closeEnabled picks between
        /// a control ready to press ("Kapat", no wait) and one still counting down ("2", wait at
        /// 0.6).
        /// </summary>
        public ShowingAds(bool overlay, AdOverlayKind kind = AdOverlayKind.Video, bool closeEnabled = true)
        {
            _overlay = overlay;
            View.Overlay = overlay ? kind : AdOverlayKind.None;
            View.OverlayTitle = "Kivo ile oyna";
            View.OverlayBody = "Her gün biraz matematik: yıldızları topla!";
            View.Progress = 0.4f;
            View.CloseText = closeEnabled ? "Kapat" : "2";
            View.CloseEnabled = closeEnabled;
            View.CloseWait = closeEnabled ? 0f : 0.6f;
            View.CloseRect = new RectF(170, 240, 200, 70);
            View.PromoIndex = 2;
            View.Banners.Add(new BannerView { Text = "Kivo Market", Rect = new RectF(0, 0, 540, 100), PromoIndex = 2 });
        }
        public void Initialize(string appId) { }
        public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => _null.CreateBanner(unitId, size, position);
        public IInterstitialAd CreateInterstitial(string unitId) => _null.CreateInterstitial(unitId);
        public IRewardedVideo RewardedVideo => _null.RewardedVideo;
        public bool OverlayShowing => _overlay;
        /// <summary>
        /// Neither time nor input changes the view, so the advert stays up and looks the same
        /// however many frames a test runs.
        /// </summary>
        public void Pump() { }
        public void HandleInput(InputState input, int canvasWidth, int canvasHeight) { }
        public AdStatus Status => new(1, false, true, 0, _overlay ? 1 : 0, _overlay ? "video" : "none");
        /// <summary>
        /// The initializer runs before the constructor's body, which fills this one instance.
        /// </summary>
        public AdView View { get; } = new();
    }
}

/// <summary>
/// Works on plain tuples so that expected colours can be written as literals. The casts cut off
/// fractions: (168, 75, 5) darkened by 0.15 becomes (142, 63, 4).
/// </summary>
internal static class ColourMath
{
    /// The colour darkened by a fraction, as the banner strip's edge is.
    public static (int, int, int) Darker(this (int R, int G, int B) c, float toBlack) =>
        ((int)(c.R * (1 - toBlack)), (int)(c.G * (1 - toBlack)), (int)(c.B * (1 - toBlack)));
}

/// <summary>
/// Being in the window collection keeps these tests from running beside others that use the window.
/// The byte counter covers the calling thread only, so work on other threads does not disturb the
/// result.
/// </summary>
[Collection("window")]
public class SteadyFrameTests
{
    private readonly WindowFixture _fx;
    public SteadyFrameTests(WindowFixture fx) { _fx = fx; }

    [Fact]
    public void DrawingAndReadingInputInASteadyFrameAllocateNothing()
    {
        var host = _fx.Host(Gallery.Definition, ads: null);
        var window = _fx.Window;
        // The reader and the frame are created before counting starts and reused in each step, as
        // new ones would show up in the count.
        var input = new RaylibInput();
        var frame = new InputFrame();
        host.Frames(3);
        for (int i = 0; i < 5; i++) Step(); // warm: atlases, layouts, caches
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Step();
        // The difference is taken before the assertion, because building its message allocates a
        // string even when the test passes.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated in 20 steady frames");

        // Called directly and not turned into a delegate, so the variables it captures need no
        // object on the heap and the calls add nothing to the count.
        void Step()
        {
            window.Draw(host.Scene, host.Runtime.Services.Ads.View, new PointerView(true, new System.Numerics.Vector2(300, 60), false));
            input.Drain(window.Fit);
            input.Fill(frame);
        }
    }

    [Fact]
    public void DrawingASteadyFrameOfEveryScreenAllocatesNothing()
    {
        var host = _fx.Host(KivoGame.Definition);
        var window = _fx.Window;
        var pointer = new PointerView(true, new System.Numerics.Vector2(270, 300), false);
        foreach (var name in host.Runtime.Registry.Names)
        {
            host.Load(name);
            host.Frames(3);
            // The first draws after a load may fill caches for that screen's texts and shapes, so
            // three go uncounted. The scene does not advance between draws: only drawing is
            // measured here, not the game's own frame work.
            for (int i = 0; i < 3; i++) window.Draw(host.Scene, host.Runtime.Services.Ads.View, pointer);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) window.Draw(host.Scene, host.Runtime.Services.Ads.View, pointer);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"drawing '{name}' allocated {allocated} bytes in 10 frames");
        }
    }
}
