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
        var corner = scene.Create("parentCorner").AddComponent<ParentCorner>();
        float w = Screens.Width, h = Screens.Height;
        bool wide = w > h;
        const float rowH = 64f, gap = 12f;

        Layout.HomeButton(scene, "selectCatagories", menu.selectCatagories).Rect = new RectF(16, h - 96, 80, 80);
        Layout.Label(scene, "cornerTitle", new RectF(110, h - 96, w - 220, 80), "Ebeveyn köşesi", 44f, Palette.Purple, bold: true);

        // Two columns side by side in a wide window, one under the other in a tall one.
        float colW = wide ? (w - 3 * 24f) / 2f : w - 48f;
        float leftX = 24f, rightX = wide ? 48f + colW : 24f;
        float top = h - 120f;
        float Y(int row) => top - (row + 1) * rowH - row * gap;

        // The child shown, with arrows to go through the children.
        var panel = Layout.Panel(scene, "cornerChildPanel", new RectF(leftX, Y(1), colW, 2 * rowH + gap), Palette.Card);
        panel.Roundness = 0.2f;
        corner.cornerAnimal = Layout.Image(scene, "cornerAnimal", new RectF(leftX + 80, Y(1) + 8, 2 * rowH - 4, 2 * rowH - 4), null);
        corner.cornerChild = Layout.Label(scene, "cornerChild", new RectF(leftX + 80 + 2 * rowH + 8, Y(1), colW - 80 - 2 * rowH - 96, 2 * rowH + gap), "", 32f, Palette.Ink, bold: true);
        corner.cornerChild.Align = TextAlign.Left;
        Layout.Button(scene, "cornerPrev", new RectF(leftX + 8, Y(1) + (2 * rowH + gap - 64) / 2f, 64, 64), "‹", () => corner.Step(-1), Palette.Blue, size: 44f).Roundness = 1f;
        Layout.Button(scene, "cornerNext", new RectF(leftX + colW - 72, Y(1) + (2 * rowH + gap - 64) / 2f, 64, 64), "›", () => corner.Step(1), Palette.Blue, size: 44f).Roundness = 1f;

        float third = (colW - 2 * gap) / 3f;
        corner.addChild = Layout.Button(scene, "addChild", new RectF(leftX, Y(2), third, rowH), "Ekle", corner.AskAdd, Palette.Green, size: 28f);
        corner.renameChild = Layout.Button(scene, "renameChild", new RectF(leftX + third + gap, Y(2), third, rowH), "Adı / resmi", corner.AskRename, Palette.Teal, size: 28f);
        corner.deleteChild = Layout.Button(scene, "deleteChild", new RectF(leftX + 2 * (third + gap), Y(2), third, rowH), "Sil", corner.AskDelete, Palette.Coral, size: 28f);
        float half = (colW - gap) / 2f;
        corner.playAsChild = Layout.Button(scene, "playAsChild", new RectF(leftX, Y(3), half, rowH), "Bu çocukla oyna", corner.PlayAs, Palette.Orange, size: 26f);
        Layout.Button(scene, "openReport", new RectF(leftX + half + gap, Y(3), half, rowH), "Rapor", corner.OpenReport, Palette.Purple, size: 30f);

        int r0 = wide ? 0 : 4;
        corner.adsToggle = Toggle(scene, "adsToggle", new RectF(rightX, Y(r0), (colW - gap) / 2f, rowH), "Reklamlar");
        corner.soundToggle = Toggle(scene, "soundToggle", new RectF(rightX + (colW + gap) / 2f, Y(r0), (colW - gap) / 2f, rowH), "Ses");
        corner.thresholdButton = Layout.Button(scene, "thresholdButton", new RectF(rightX, Y(r0 + 1), colW, rowH), "", corner.NextThreshold, Palette.Blue, size: 28f);
        corner.limitButton = Layout.Button(scene, "limitButton", new RectF(rightX, Y(r0 + 2), colW, rowH), "", corner.NextLimit, Palette.Blue, size: 28f);
        corner.readAloudToggle = Toggle(scene, "readAloudToggle", new RectF(rightX, Y(r0 + 3), colW, rowH), "Her yeni soruyu sesli oku");
        corner.exportCsv = Layout.Button(scene, "exportCsv", new RectF(rightX, Y(r0 + 4), half, rowH), "CSV olarak kaydet", corner.Export, Palette.Teal, size: 24f);
        corner.resetStats = Layout.Button(scene, "resetStats", new RectF(rightX + half + gap, Y(r0 + 4), half, rowH), "İstatistiği sıfırla", corner.AskReset, Palette.Coral, size: 24f);
        corner.cornerMessage = Layout.Label(scene, "cornerMessage", new RectF(24, Math.Max(16f, Y(r0 + 5) - 30f), w - 48, 90), "", 26f, Palette.Ink, bold: true);

        corner.adsToggle.ValueChanged += corner.SetAds;
        corner.soundToggle.ValueChanged += corner.SetSound;
        corner.readAloudToggle.ValueChanged += corner.SetReadAloud;

        PlaceNameCard(scene, corner, w, h);
        PlaceConfirmCard(scene, corner, w, h);
        corner.Show(Profiles.Current);
    }

    private static Toggle Toggle(Scene scene, string name, RectF rect, string text) =>
        scene.Create(name).Add(new Toggle { Rect = rect, Text = text, FontSize = 28f });

    private static void PlaceNameCard(Scene scene, ParentCorner corner, float w, float h)
    {
        var cover = Layout.Panel(scene, "nameKart", new RectF(0, 0, w, h), Palette.Ink.WithAlpha(160));
        cover.Roundness = 0f;
        var t = cover.Transform;
        float cw = MathF.Min(480f, w - 32f), ch = 520f, cx = (w - cw) / 2f, cy = (h - ch) / 2f;
        var card = Layout.Panel(scene, "nameCard", new RectF(cx, cy, cw, ch), Palette.Cream, t);
        card.Roundness = 0.1f;
        corner.nameTitle = Layout.Label(scene, "nameTitle", new RectF(cx + 16, cy + ch - 76, cw - 32, 60), "", 34f, Palette.Purple, t, bold: true);
        corner.nameField = Layout.Field(scene, "nameField", new RectF(cx + 24, cy + ch - 170, cw - 48, 80), t);
        corner.nameField.Letters = true;
        corner.nameField.MaxLength = 40;
        corner.nameField.FontSize = 40f;
        corner.nameField.Placeholder = "Ad";
        corner.nameField.Submitted += _ => corner.ConfirmName();
        corner.nameAnimal = Layout.Image(scene, "nameAnimal", new RectF(cx + cw / 2f - 75, cy + 170, 150, 150), null, t);
        Layout.Button(scene, "animalPrev", new RectF(cx + 24, cy + 213, 64, 64), "‹", () => corner.StepAnimal(-1), Palette.Blue, t, 44f).Roundness = 1f;
        Layout.Button(scene, "animalNext", new RectF(cx + cw - 88, cy + 213, 64, 64), "›", () => corner.StepAnimal(1), Palette.Blue, t, 44f).Roundness = 1f;
        corner.nameMessage = Layout.Label(scene, "nameMessage", new RectF(cx + 16, cy + 100, cw - 32, 56), "", 24f, Palette.Wrong, t, bold: true);
        var ok = Layout.Button(scene, "nameOk", new RectF(cx + cw / 2f + 8, cy + 20, cw / 2f - 32, 68), "Kaydet", corner.ConfirmName, Palette.Green, t, 30f);
        var cancel = Layout.Button(scene, "nameCancel", new RectF(cx + 24, cy + 20, cw / 2f - 32, 68), "Vazgeç", corner.CloseCards, Palette.Blue, t, 30f);
        corner.nameCard = cover.GameObject;
        Above(scene, 300, cover, card, corner.nameTitle, corner.nameField, corner.nameAnimal, corner.nameMessage, ok, cancel);
        foreach (var name in new[] { "animalPrev", "animalNext" }) scene.Ui.Find(name)!.SortOrder = 320;
        scene.Ui.Resort();
        cover.GameObject.SetActive(false);
    }

    private static void PlaceConfirmCard(Scene scene, ParentCorner corner, float w, float h)
    {
        var cover = Layout.Panel(scene, "confirmKart", new RectF(0, 0, w, h), Palette.Ink.WithAlpha(160));
        cover.Roundness = 0f;
        var t = cover.Transform;
        float cw = MathF.Min(460f, w - 32f), ch = 320f, cx = (w - cw) / 2f, cy = (h - ch) / 2f;
        var card = Layout.Panel(scene, "confirmCard", new RectF(cx, cy, cw, ch), Palette.Cream, t);
        card.Roundness = 0.12f;
        corner.confirmText = Layout.Label(scene, "confirmText", new RectF(cx + 20, cy + 110, cw - 40, 190), "", 30f, Palette.Ink, t, bold: true);
        var yes = Layout.Button(scene, "confirmYes", new RectF(cx + cw / 2f + 8, cy + 24, cw / 2f - 32, 72), "Evet", corner.Confirmed, Palette.Coral, t, 32f);
        var no = Layout.Button(scene, "confirmNo", new RectF(cx + 24, cy + 24, cw / 2f - 32, 72), "Hayır", corner.CloseCards, Palette.Blue, t, 32f);
        corner.confirmCard = cover.GameObject;
        corner.confirmNo = no;
        Above(scene, 400, cover, card, corner.confirmText, yes, no);
        cover.GameObject.SetActive(false);
    }

    private static void Above(Scene scene, int order, params Widget[] widgets)
    {
        foreach (var wd in widgets) wd.SortOrder = order++;
        scene.Ui.Resort();
    }
}
