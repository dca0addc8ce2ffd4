using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Game;
using Kivo.Game.core;

namespace Kivo.Desktop.Tests;

/// Every text a screen shows is drawn at a size an early reader can read: each screen is drawn in a
/// landscape and a portrait window, every label and caption is fitted into its box by the renderer
/// itself, and the size it comes out at (canvas pixels) is held against the type scale. Body text
/// needs 32 px, a text asked for at title size (48 and up) needs 48, and the drills' numbers (asked
/// for at 96 and up) need 96: a box too small for its text shrinks it and fails here.
public partial class WindowTests
{
    // Small print, the only texts that may stay under the body size:
    // - key badges (TextKind.KeyBadge): the key's name in a button's corner, for whoever is at the
    //   keyboard; the caption beside it carries the meaning;
    // - signs inside pictures (TextKind.PictureSign): the coin's "G", an icon's "?", drawn as part
    //   of the picture;
    // - the advert banner's line and the advert's tag ("Kivo ile oyna" in the card's corner): they
    //   say what the advert is, nothing in the game waits on reading them.

    /// States besides the contrast check's: the longest word problem on its card and the longest of
    /// those set at the card's larger size; the longest words of the English quiz; fact practice with a fact up, and after a miss (no sum
    /// of the addition facts is 99) with the solved fact and its strategy.
    private static readonly (string Name, string Screen, Action<HeadlessHost> Reach)[] TypeStates =
    {
        ("ingilizce-longest", ScreenNames.Ingilizce, ShowLongestWords),
        ("practice-fact", ScreenNames.HizliHesap, h => { h.Frames(10); h.Click("chooseAddition"); h.Frames(10); }),
        ("practice-miss", ScreenNames.HizliHesap, h => { h.Frames(10); h.Click("chooseAddition"); h.Frames(10); h.Type("99"); h.Key(Key.Enter); h.Frames(10); }),
        ("problemler-longest", ScreenNames.Problemler, h => ShowProblem(h, texts => texts.MaxBy(t => t.Length)!)),
        ("problemler-longest-large", ScreenNames.Problemler, h => ShowProblem(h, texts => texts.Where(t => t.Length <= 150).MaxBy(t => t.Length)!)),
    };

    /// The longest English word and the two longest Turkish answers of every grade on the quiz.
    private static void ShowLongestWords(HeadlessHost h)
    {
        h.Frames(70);
        var english = new List<string>();
        var turkish = new List<string>();
        for (int grade = 2; grade <= 4; grade++)
        {
            var (questions, answers) = Kivo.Game.content.DrillContent.WordList(grade);
            english.AddRange(questions);
            turkish.AddRange(answers);
        }
        turkish.Sort((a, b) => b.Length.CompareTo(a.Length));
        Label("firstNum").Text = english.MaxBy(t => t.Length)!;
        Label("cvp1Txt").Text = turkish[0];
        Label("cvp2Txt").Text = turkish[1];
        h.Frames(2);

        Kivo.Engine.UI.Label Label(string name) => h.Scene.Find(name)!.GetComponent<Kivo.Engine.UI.Label>()!;
    }

    private static void ShowProblem(HeadlessHost h, Func<List<string>, string> pick)
    {
        h.Frames(70);
        h.Scene.Find("firstNum")!.GetComponent<Kivo.Engine.UI.Label>()!.Text = pick(Kivo.Game.content.DrillContent.WordProblems().Texts);
        h.Frames(2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void EveryTextIsAtLeastItsTypeSize(int width, int height)
    {
        var host = _fx.Host(KivoGame.Definition);
        var failures = new List<string>();
        try
        {
            host.Window(width, height);
            foreach (var name in host.Runtime.Registry.Names)
            {
                host.Load(name);
                host.Frames(90);
                CheckSizes(name, failures);
            }
            foreach (var (name, screen, reach) in States.Concat(TypeStates))
            {
                host.Load(screen);
                reach(host);
                CheckSizes(name, failures);
            }
        }
        finally { host.Window(DesktopWindow.ScriptWidth, DesktopWindow.ScriptHeight); }
        // The adverts: a video and an interstitial over a screen (only the advert's own texts are
        // read there), and a banner. The banner's line and the advert's tag are small print.
        foreach (var (name, kind, close) in new[] { ("ad-video", AdOverlayKind.Video, true), ("ad-interstitial", AdOverlayKind.Interstitial, false), ("ad-banner", AdOverlayKind.None, true) })
        {
            var withAds = _fx.Host(KivoGame.Definition, ads: new ShowingAds(kind != AdOverlayKind.None, kind, close));
            try
            {
                withAds.Window(width, height);
                withAds.Frames(2);
                var view = withAds.Runtime.Services.Ads.View;
                var small = view.Banners.Select(b => b.Text).Append(view.OverlayTitle).ToHashSet();
                var own = KivoGame.Definition.Promotions.Select(p => p.Name).Concat(new[] { view.OverlayBody, view.CloseText, AdRenderer.CloseCaption }).ToHashSet();
                CheckSizes(name, failures, t => !small.Contains(t) && (kind == AdOverlayKind.None || own.Contains(t)));
            }
            finally { withAds.Window(DesktopWindow.ScriptWidth, DesktopWindow.ScriptHeight); }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} texts under their type size at {width}x{height}:\n" + string.Join("\n", failures));
    }

    private void CheckSizes(string where, List<string> failures, Func<string, bool>? only = null)
    {
        var file = Path.Combine(_fx.ShotFolder, $"type-{where}-{_fx.Window.Fit.CanvasWidth}.png");
        foreach (var t in _fx.Window.SaveCanvasWithoutText(file))
        {
            if (string.IsNullOrWhiteSpace(t.Text) || t.Color.A < 8 || t.Kind != TextKind.Text) continue;
            if (only != null && !only(t.Text)) continue;
            float need = Floor(t.Asked);
            if (t.Size < need - 0.5f)
                failures.Add($"{where}: \"{Short(t.Text)}\" {t.Size:0} px (asked {t.Asked:0}, needs {need:0})");
        }
        File.Delete(file);
    }

    /// The least size a text may come out at, from the size it was asked for.
    private static float Floor(float asked) => asked >= 96f ? 96f : asked >= 48f ? 48f : 32f;
}
