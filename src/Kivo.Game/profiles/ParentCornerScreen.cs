/*
 * Creates the corner's widgets in code, stores those that change later in the fields of a
 * ParentCorner component, and wires buttons and toggles to its methods. Widgets start with default
 * rectangles; the OnLayout callbacks work out the real ones from the canvas size. The name and
 * confirm cards are built hidden, each under a dimmed cover that fills the window, with sort
 * orders that put them above the screen. Build ends by showing the current child, which needs the
 * fields filled before it.
 */
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.profiles;

/// Builds the "ebeveyn" screen, the parent's corner: the children (add, rename, delete, play as),
/// advertising and sound for the household, and for the child shown its answer-time threshold, daily
/// play limit, reading aloud, statistics reset, report and the answers' export.
public static class ParentCornerScreen
{
    public static void Build(Scene scene)
    {
        Layout.Background(scene, hills: false);
        var menu = start.Place(scene);
        // Created before the buttons, whose handlers are bound to this instance as they are made.
        var corner = scene.Create("parentCorner").AddComponent<ParentCorner>();

        var home = Layout.HomeButton(scene, "selectCatagories", menu.selectCatagories);
        var title = Layout.Label(scene, "cornerTitle", default, "Ebeveyn köşesi", TypeScale.Title, Palette.Ink, bold: true);

        // The child shown, with arrows to go through the children.
        var panel = Layout.Panel(scene, "cornerChildPanel", default, Palette.Card);
        panel.Roundness = 0.2f;
        corner.cornerAnimal = Layout.Image(scene, "cornerAnimal", default, null);
        corner.cornerChild = Layout.Label(scene, "cornerChild", default, "", TypeScale.Body, Palette.Ink, bold: true);
        corner.cornerChild.Align = TextAlign.Left;
        // The text is empty because the arrow pictures set below serve as the caption.
        var prev = Layout.Button(scene, "cornerPrev", default, "", () => corner.Step(-1), Palette.Blue, size: TypeScale.Title);
        var next = Layout.Button(scene, "cornerNext", default, "", () => corner.Step(1), Palette.Blue, size: TypeScale.Title);
        prev.Roundness = next.Roundness = 1f;
        prev.Picture = ParentGate.ArrowLeft;
        next.Picture = ParentGate.ArrowRight;

        corner.addChild = Layout.Button(scene, "addChild", default, "Ekle", corner.AskAdd, Palette.Green, size: TypeScale.Button);
        corner.renameChild = Layout.Button(scene, "renameChild", default, "Adı / resmi", corner.AskRename, Palette.Teal, size: TypeScale.Button);
        corner.deleteChild = Layout.Button(scene, "deleteChild", default, "Sil", corner.AskDelete, Palette.Coral, size: TypeScale.Button);
        corner.playAsChild = Layout.Button(scene, "playAsChild", default, "Bu çocukla oyna", corner.PlayAs, Palette.Orange, size: TypeScale.Button);
        var report = Layout.Button(scene, "openReport", default, "Rapor", corner.OpenReport, Palette.Purple, size: TypeScale.Button);

        corner.adsToggle = Toggle(scene, "adsToggle", "Reklamlar");
        corner.soundToggle = Toggle(scene, "soundToggle", "Ses");
        corner.thresholdButton = Layout.Button(scene, "thresholdButton", default, "", corner.NextThreshold, Palette.Blue, size: TypeScale.Button);
        corner.limitButton = Layout.Button(scene, "limitButton", default, "", corner.NextLimit, Palette.Blue, size: TypeScale.Button);
        corner.readAloudToggle = Toggle(scene, "readAloudToggle", "Her yeni soruyu sesli oku");
        corner.exportCsv = Layout.Button(scene, "exportCsv", default, "CSV olarak kaydet", corner.Export, Palette.Teal, size: TypeScale.Button);
        corner.resetStats = Layout.Button(scene, "resetStats", default, "İstatistiği sıfırla", corner.AskReset, Palette.Coral, size: TypeScale.Button);
        corner.cornerMessage = Layout.Label(scene, "cornerMessage", default, "", TypeScale.Body, Palette.Ink, bold: true);

        // Only changes that notify arrive here; Show sets the toggles silently, so going through
        // the children stores nothing.
        corner.adsToggle.ValueChanged += corner.SetAds;
        corner.soundToggle.ValueChanged += corner.SetSound;
        corner.readAloudToggle.ValueChanged += corner.SetReadAloud;

        // Strips are cut from the top one after another, each TakeTop leaving the remainder in its
        // out variable, so the order of these lines is the order on the screen. Moving a line
        // moves its row.
        scene.OnLayout(c =>
        {
            const float rowH = 64f, gap = 12f;
            var area = Rects.Of(c).Inset(24, 16, 24, 16);
            var top = area.TakeTop(80, 16, out var body);
            home.Rect = top.At(Rects.Anchor.Left, 80, 80);
            // 96 is the 80 wide home button plus a gap of 16; taking it from both sides keeps the
            // title centred as well as clear of the button.
            title.Rect = top.Inset(96, 0, 96, 0);
            // Two columns side by side in a wide window, one under the other in a tall one.
            RectF children, settings;
            if (c.Landscape) (children, settings) = body.SplitColumns(0.5f, 32f);
            else
            {
                // Room for four rows and three gaps: 4 * 64 + 3 * 12 = 292. The card below takes
                // two rows and the gap between them (140), and the two button rows take the rest:
                // 140 + 12 + 64 + 12 + 64 = 292. A further row needs this height raised, or it
                // runs out of space.
                children = body.TakeTop(4 * rowH + 3 * gap, 2 * gap, out settings);
            }
            var card = children.TakeTop(2 * rowH + gap, gap, out var rest);
            panel.Rect = card;
            prev.Rect = card.At(Rects.Anchor.Left, 64, 64, 8);
            next.Rect = card.At(Rects.Anchor.Right, 64, 64, 8);
            // The left arrow ends at 8 + 64 = 72, so the picture starts at 80. With a card 140
            // high it is 128 square and ends at 208; the name starts at 80 + 140 = 220 and stops
            // 80 short of the right edge, clear of the other arrow.
            corner.cornerAnimal.Rect = card.At(Rects.Anchor.Left, card.H - 12, card.H - 12, 80);
            corner.cornerChild.Rect = card.Inset(80 + card.H, 0, 80, 0);
            var three = rest.TakeTop(rowH, gap, out rest).Row(3, gap);
            corner.addChild.Rect = three[0];
            corner.renameChild.Rect = three[1];
            corner.deleteChild.Rect = three[2];
            var two = rest.TakeTop(rowH, gap, out rest).Row(2, gap);
            corner.playAsChild.Rect = two[0];
            report.Rect = two[1];

            var pair = settings.TakeTop(rowH, gap, out var more).Row(2, gap);
            corner.adsToggle.Rect = pair[0];
            corner.soundToggle.Rect = pair[1];
            corner.thresholdButton.Rect = more.TakeTop(rowH, gap, out more);
            corner.limitButton.Rect = more.TakeTop(rowH, gap, out more);
            corner.readAloudToggle.Rect = more.TakeTop(rowH, gap, out more);
            var last = more.TakeTop(rowH, gap, out more).Row(2, gap);
            corner.exportCsv.Rect = last[0];
            corner.resetStats.Rect = last[1];
            // In a wide window the message goes under the children's buttons, whose column has
            // fewer rows; in a tall one it follows the settings at the bottom. It is 90 high at
            // most, less when less is left.
            corner.cornerMessage.Rect = c.Landscape ? rest.TakeTop(MathF.Min(90f, rest.H), 0, out _) : more.TakeTop(MathF.Min(90f, more.H), 0, out _);
        });

        PlaceNameCard(scene, corner);
        PlaceConfirmCard(scene, corner);
        // Comes last because it writes to the labels, buttons and toggles made above, and it gives
        // the corner the child its handlers work on.
        corner.Show(Profiles.Current);
    }

    /// <summary>
    /// Leaves the toggle without a rectangle or a handler; Build supplies both.
    /// </summary>
    private static Toggle Toggle(Scene scene, string name, string text) =>
        scene.Create(name).Add(new Toggle { Text = text, FontSize = TypeScale.Body });

    private static void PlaceNameCard(Scene scene, ParentCorner corner)
    {
        var cover = Layout.Panel(scene, "nameKart", default, Palette.Ink.WithAlpha(160));
        cover.Roundness = 0f;
        var t = cover.Transform;
        var card = Layout.Panel(scene, "nameCard", default, Palette.Cream, t);
        card.Roundness = 0.1f;
        corner.nameTitle = Layout.Label(scene, "nameTitle", default, "", TypeScale.Title, Palette.Purple, t, bold: true);
        corner.nameField = Layout.Field(scene, "nameField", default, t);
        // The field is a NumberField, so letters have to be allowed for a name to be typed.
        corner.nameField.Letters = true;
        corner.nameField.MaxLength = 40;
        corner.nameField.FontSize = TypeScale.Title;
        corner.nameField.Placeholder = "Ad";
        // Enter saves just as the button does; the submitted text is ignored because ConfirmName
        // reads the field itself.
        corner.nameField.Submitted += _ => corner.ConfirmName();
        corner.nameAnimal = Layout.Image(scene, "nameAnimal", default, null, t);
        var prev = Layout.Button(scene, "animalPrev", default, "", () => corner.StepAnimal(-1), Palette.Blue, t, TypeScale.Title);
        var next = Layout.Button(scene, "animalNext", default, "", () => corner.StepAnimal(1), Palette.Blue, t, TypeScale.Title);
        prev.Roundness = next.Roundness = 1f;
        prev.Picture = ParentGate.ArrowLeft;
        next.Picture = ParentGate.ArrowRight;
        corner.nameMessage = Layout.Label(scene, "nameMessage", default, "", TypeScale.Body, Palette.Wrong, t, bold: true);
        var ok = Layout.Button(scene, "nameOk", default, "Kaydet", corner.ConfirmName, Palette.Green, t, TypeScale.Button);
        var cancel = Layout.Button(scene, "nameCancel", default, "Vazgeç", corner.CloseCards, Palette.Blue, t, TypeScale.Button);
        // The corner gets the cover, not the cream panel: the card's widgets hang under the
        // cover's transform, so switching this one object shows or hides them together.
        corner.nameCard = cover.GameObject;
        scene.OnLayout(c =>
        {
            cover.Rect = Rects.Of(c);
            // At most 480 by 520, shrinking to leave 16 on each side: a canvas 360 wide gives a
            // card 328 wide.
            var k = Rects.Of(c).At(Rects.Anchor.Center, MathF.Min(480f, c.Width - 32f), MathF.Min(520f, c.Height - 32f));
            card.Rect = k;
            var inner = k.Inset(20);
            corner.nameTitle.Rect = inner.TakeTop(56, 8, out var rest);
            corner.nameField.Rect = rest.TakeTop(80, 12, out rest);
            var buttons = rest.TakeBottom(68, 10, out rest).Row(2, 16);
            cancel.Rect = buttons[0];
            ok.Rect = buttons[1];
            corner.nameMessage.Rect = rest.TakeBottom(48, 8, out rest);
            // The picture gets what the fixed rows leave. A card 520 high has 480 inside; title,
            // field, buttons and message with their gaps take 64 + 92 + 78 + 56, leaving 190, so
            // the side is 150. A card 420 high leaves 90, and the picture shrinks to that.
            float side = MathF.Min(150f, rest.H);
            corner.nameAnimal.Rect = rest.At(Rects.Anchor.Center, side, side);
            prev.Rect = rest.At(Rects.Anchor.Left, 64, 64);
            next.Rect = rest.At(Rects.Anchor.Right, 64, 64);
        });
        Above(scene, 300, cover, card, corner.nameTitle, corner.nameField, corner.nameAnimal, corner.nameMessage, ok, cancel, prev, next);
        cover.GameObject.SetActive(false);
    }

    private static void PlaceConfirmCard(Scene scene, ParentCorner corner)
    {
        var cover = Layout.Panel(scene, "confirmKart", default, Palette.Ink.WithAlpha(160));
        cover.Roundness = 0f;
        var t = cover.Transform;
        var card = Layout.Panel(scene, "confirmCard", default, Palette.Cream, t);
        card.Roundness = 0.12f;
        corner.confirmText = Layout.Label(scene, "confirmText", default, "", TypeScale.Body, Palette.Ink, t, bold: true);
        var yes = Layout.Button(scene, "confirmYes", default, "Evet", corner.Confirmed, Palette.Coral, t, TypeScale.Button);
        // Answering no only closes the card, which also drops the waiting action.
        var no = Layout.Button(scene, "confirmNo", default, "Hayır", corner.CloseCards, Palette.Blue, t, TypeScale.Button);
        corner.confirmCard = cover.GameObject;
        // Kept so that Ask can put the focus on it each time the card opens.
        corner.confirmNo = no;
        scene.OnLayout(c =>
        {
            cover.Rect = Rects.Of(c);
            var k = Rects.Of(c).At(Rects.Anchor.Center, MathF.Min(460f, c.Width - 32f), 320f);
            card.Rect = k;
            var inner = k.Inset(20);
            var buttons = inner.TakeBottom(72, 12, out var rest).Row(2, 16);
            no.Rect = buttons[0];
            yes.Rect = buttons[1];
            // The question takes all that remains above the buttons: 320 - 40 - 72 - 12 = 196
            // high.
            corner.confirmText.Rect = rest;
        });
        // Starts at 400, beyond the 300 to 309 used by the ten widgets of the name card, so the
        // two ranges do not mix.
        Above(scene, 400, cover, card, corner.confirmText, yes, no);
        cover.GameObject.SetActive(false);
    }

    /// <summary>
    /// Numbers the widgets upward in argument order, so the cover has to come first and its panel
    /// second, or they would lie over the texts and buttons. Resort follows once all the numbers
    /// are set.
    /// </summary>
    private static void Above(Scene scene, int order, params Widget[] widgets)
    {
        foreach (var wd in widgets) wd.SortOrder = order++;
        scene.Ui.Resort();
    }
}
