/*
 * Runs the parent's corner for one selected child, kept in _shown, who need not be the child
 * playing. Show is the single refresh: handlers store a change through the settings classes, then
 * call it to read the values back into the widgets. It has to run once before the other handlers,
 * since _shown starts as null. Adding, renaming, deleting and resetting go through two cards that
 * share _cardOpen: one collects a name and picture for ConfirmName, the other holds an action
 * until Confirmed runs it or CloseCards drops it.
 */
using System.Globalization;
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.profiles;

/// The parent's corner at work: which child is shown, the settings' handlers, the cards that take a
/// name or ask again before anything is deleted or reset.
public sealed class ParentCorner : Behaviour
{
    public Image cornerAnimal = null!;
    public Label cornerChild = null!;
    public Button addChild = null!, renameChild = null!, deleteChild = null!, playAsChild = null!;
    public Toggle adsToggle = null!, soundToggle = null!, readAloudToggle = null!;
    public Button thresholdButton = null!, limitButton = null!, exportCsv = null!, resetStats = null!;
    public Label cornerMessage = null!;
    public GameObject nameCard = null!, confirmCard = null!;
    public Label nameTitle = null!, nameMessage = null!, confirmText = null!;
    public NumberField nameField = null!;
    public Image nameAnimal = null!;
    public Button confirmNo = null!;

    /// <summary>
    /// Static so that ParentGate.HoldsBack can read it without an instance; OnDestroy clears it
    /// too, or leaving with a card open would keep the menu's back key waiting.
    /// </summary>
    private static bool _cardOpen;
    /// A card of the corner is open (the back key closes it rather than leaving the corner).
    public static bool CardOpen => _cardOpen;

    private ChildProfile _shown = null!;
    private bool _adding;
    /// <summary>
    /// Picture index chosen on the name card; the profile keeps its own until ConfirmName succeeds.
    /// </summary>
    private int _animal;
    private Action? _confirmed;

    /// Shows a child's name, picture and settings.
    public void Show(ChildProfile child)
    {
        _shown = child;
        var book = Profiles.Book;
        cornerAnimal.Picture = Animals.At(child.Animal);
        cornerChild.Text = child == Profiles.Current ? child.Shown + "\n(şimdi oynuyor)" : child.Shown;
        addChild.Interactable = book.Children.Count < ProfileBook.MaxChildren;
        // The last child cannot be deleted; AskDelete checks the same rule again.
        deleteChild.Interactable = book.Children.Count > 1;
        playAsChild.Interactable = child != Profiles.Current;
        // Set without notifying, because ValueChanged leads to SetAds, which would save the file
        // and write a message merely for showing a child.
        adsToggle.SetIsOnWithoutNotify(ParentSettings.AdsOn);
        soundToggle.SetIsOnWithoutNotify(ParentSettings.SoundOn);
        var record = Profiles.RecordOf(child);
        thresholdButton.Text = "Hız eşiği: " + Seconds(ChildSettings.ThresholdMs(record));
        int limit = ChildSettings.LimitMinutes(record);
        limitButton.Text = "Günlük süre: " + (limit == 0 ? "sınırsız" : limit.ToString(CultureInfo.InvariantCulture) + " dk");
        readAloudToggle.SetIsOnWithoutNotify(ChildSettings.AutoRead(record));
    }

    /// <summary>
    /// Dividing by 1000.0 keeps the fraction: 2500 ms gives 2.5, where whole-number division would
    /// give 2.
    /// </summary>
    private static string Seconds(int ms) => TurkishText.Decimal(ms / 1000.0, "0.#") + " sn";

    public void Step(int by)
    {
        var list = Profiles.Book.Children;
        // A child not in the list gives -1, raised to 0 so that stepping starts from the first.
        // The double remainder wraps both ways: with 3 children, -1 from index 0 gives (-1 + 3) %
        // 3 = 2.
        int i = Math.Max(0, IndexOf(list, _shown));
        Show(list[((i + by) % list.Count + list.Count) % list.Count]);
        cornerMessage.Text = "";
    }

    private static int IndexOf(IReadOnlyList<ChildProfile> list, ChildProfile child)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == child) return i;
        return -1;
    }

    public void SetAds(bool on)
    {
        ParentSettings.SetAds(on);
        cornerMessage.Text = on ? "Reklamlar açık." : "Reklamlar kapalı: ödüller videosuz verilir.";
    }

    public void SetSound(bool on) => ParentSettings.SetSound(on);

    public void SetReadAloud(bool on) => ChildSettings.SetAutoRead(Profiles.RecordOf(_shown), on);

    public void NextThreshold()
    {
        var record = Profiles.RecordOf(_shown);
        ChildSettings.SetThresholdMs(record, ChildSettings.Next(ChildSettings.ThresholdChoices, ChildSettings.ThresholdMs(record)));
        Show(_shown);
    }

    public void NextLimit()
    {
        var record = Profiles.RecordOf(_shown);
        ChildSettings.SetLimitMinutes(record, ChildSettings.Next(ChildSettings.LimitChoices, ChildSettings.LimitMinutes(record)));
        // PlayTime holds the limit in seconds and otherwise rereads it only when the child, day or
        // record changes, so the child playing would go on under the old limit.
        if (_shown == Profiles.Current) PlayTime.RefreshLimit();
        Show(_shown);
    }

    public void PlayAs()
    {
        // Writes the gathered seconds to the record of the child who was playing before the
        // selection moves on.
        PlayTime.Flush();
        Profiles.Select(_shown);
        Show(_shown);
        cornerMessage.Text = _shown.Shown + " oynuyor.";
    }

    public void OpenReport()
    {
        ReportScreen.Child = _shown;
        Screens.Load(ScreenNames.Rapor);
    }

    public void Export()
    {
        // Covers the whole book, not just the child shown; the returned text is displayed as it
        // comes.
        var result = CsvExport.ToDocuments(Profiles.Book);
        cornerMessage.Text = result;
    }

    public void AskAdd()
    {
        _adding = true;
        _animal = Profiles.NextAnimal();
        OpenNameCard("Yeni çocuk", "");
    }

    public void AskRename()
    {
        _adding = false;
        _animal = _shown.Animal;
        OpenNameCard("Adı ve resmi", _shown.Name);
    }

    /// <summary>
    /// Callers set _adding and _animal first: the picture is drawn from _animal here, and
    /// ConfirmName later reads both.
    /// </summary>
    private void OpenNameCard(string title, string name)
    {
        nameTitle.Text = title;
        nameField.Text = name;
        nameMessage.Text = "";
        nameAnimal.Picture = Animals.At(_animal);
        nameCard.SetActive(true);
        _cardOpen = true;
        nameField.Select();
    }

    public void StepAnimal(int by)
    {
        int n = Animals.All.Count;
        _animal = ((_animal + by) % n + n) % n;
        nameAnimal.Picture = Animals.At(_animal);
    }

    public void ConfirmName()
    {
        if (!nameCard.ActiveSelf) return;
        try
        {
            if (_adding)
            {
                // A ProfileException skips CloseCards, so the card stays open with the typed name
                // and shows the reason.
                var child = Profiles.Add(nameField.Text, _animal);
                CloseCards();
                Show(child);
                cornerMessage.Text = child.Shown + " eklendi.";
            }
            else
            {
                var book = Profiles.Book;
                // Compares the cleaned name, so an edit that cleaning undoes causes no rename.
                // Rename comes before SetAnimal: if it throws, the picture is left unchanged too.
                if (_shown.Name != (ProfileName.Clean(nameField.Text, out _) ?? "")) book.Rename(_shown, nameField.Text);
                if (_shown.Animal != _animal) book.SetAnimal(_shown, _animal);
                CloseCards();
                Show(_shown);
            }
        }
        catch (ProfileException ex)
        {
            nameMessage.Text = ex.Message;
        }
    }

    public void AskDelete()
    {
        if (Profiles.Book.Children.Count <= 1) return;
        // Held in a local so that the answer applies to the child named in the question, whatever
        // _shown is by then.
        var child = _shown;
        Ask($"{child.Shown} silinsin mi? Kaydı silinmez, bir kenara kaldırılır.", () =>
        {
            try
            {
                Profiles.Remove(child);
                // Read after the removal, since the child removed may have been the one playing.
                Show(Profiles.Current);
                cornerMessage.Text = child.Shown + " listeden kaldırıldı.";
            }
            catch (ProfileException ex) { cornerMessage.Text = ex.Message; }
        });
    }

    public void AskReset()
    {
        var child = _shown;
        Ask($"{child.Shown} için bütün istatistikler sıfırlansın mı?", () =>
        {
            var store = Profiles.StoreOf(child);
            foreach (var key in StatResetKeys) store.SetInt(key, 0);
            cornerMessage.Text = child.Shown + " için istatistikler sıfırlandı.";
        });
    }

    /// The all-time figures of the statistics screen; the first-run and rate-prompt keys stay.
    private static readonly string[] StatResetKeys =
    [
        StoredKeys.TopDogru, StoredKeys.TopYanlis, StoredKeys.ProblemDogru, StoredKeys.ProblemYanlis,
        StoredKeys.CarpDogru, StoredKeys.CarpYanlis, StoredKeys.IngDogru, StoredKeys.IngYanlis,
    ];

    private void Ask(string question, Action yes)
    {
        confirmText.Text = question;
        _confirmed = yes;
        confirmCard.SetActive(true);
        _cardOpen = true;
        // A mashed Enter means "no".
        GameObject.Scene.Ui.Focus(confirmNo);
    }

    public void Confirmed()
    {
        // Copied first because CloseCards sets _confirmed to null; with nothing waiting, the call
        // does nothing.
        var action = _confirmed;
        CloseCards();
        action?.Invoke();
    }

    public void CloseCards()
    {
        nameCard.SetActive(false);
        confirmCard.SetActive(false);
        _confirmed = null;
        _cardOpen = false;
    }

    protected override void Update()
    {
        if (_cardOpen && Input.GetKeyDown(Key.Escape))
        {
            // Closing the card makes CardOpen false while Escape is still down; this keeps
            // HoldsBack true, so the same press does not also work as the menu's back key.
            ParentGate.SwallowBack();
            CloseCards();
        }
    }

    protected override void OnDestroy() => _cardOpen = false;
}
