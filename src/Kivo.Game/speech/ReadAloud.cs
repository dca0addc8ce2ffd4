using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.profiles;

namespace Kivo.Game.speech;

/// The speaker button of a screen ("speakButton") and what it reads: each press reads what the
/// screen gives for that press (the same text again, or the next thing to hear), and a new question
/// starts the presses afresh. With the stored setting "read each new question aloud" on, a new
/// question is read as soon as it is shown. Turkish texts go through the speech lexicon first.
/// Without a voice on the machine the button is hidden; while sound is off it is greyed and silent,
/// and switching sound off cuts off what is being read.
public sealed class ReadAloud : Behaviour
{
    /// The child's record setting that reads each new question aloud (the parent's corner sets it).
    public const string AutoReadSetting = ChildSettings.AutoReadKey;
    public const string Turkish = "tr";
    public const string English = "en-gb";

    public Button? speakButton;
    /// What the press with this number (0 for the first since the question appeared) reads: a voice and
    /// the text as shown, or null when there is nothing to read.
    public Func<int, (string Voice, string Text)?>? Reading;
    /// What identifies the question on the screen: its text (null while none is shown) and a count
    /// that moves on with each new question even when its text repeats. When it changes the presses
    /// start afresh and, with the setting on, the question is read.
    public Func<(string? Text, int Round)>? Question;

    private int _presses;
    private (string? Text, int Round) _question;
    private bool _wasMuted;

    /// Whether each new question is read aloud, as stored in the playing child's record; off until set.
    public static bool AutoRead
    {
        get => ChildSettings.AutoRead(Record.Current);
        set => ChildSettings.SetAutoRead(Record.Current, value);
    }

    protected override void Start()
    {
        if (speakButton != null) speakButton.Enabled = Speech.IsAvailable;
        _wasMuted = gameManager.mute;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (speakButton != null) speakButton.Interactable = !gameManager.mute;
        if (gameManager.mute && !_wasMuted) Speech.Stop();
        _wasMuted = gameManager.mute;

        var question = Question?.Invoke() ?? default;
        if (question == _question) return;
        _question = question;
        _presses = 0;
        if (question.Text != null && !gameManager.mute && Speech.IsAvailable && AutoRead) Say(0);
    }

    /// The speaker button: reads what this press reads, from its beginning.
    public void speak()
    {
        if (gameManager.mute || !Speech.IsAvailable) return;
        Refresh();
        if (Say(_presses)) _presses++;
    }

    private bool Say(int press)
    {
        if (Reading?.Invoke(press) is not { } reading || string.IsNullOrWhiteSpace(reading.Text)) return false;
        string said = reading.Voice == Turkish ? SpokenTurkish.Of(reading.Text) : reading.Text.Trim();
        Speech.Speak(reading.Voice, said);
        return true;
    }

    /// Places the round speaker button at the rectangle with its reader.
    public static ReadAloud Place(Scene scene, RectF rect, Func<int, (string Voice, string Text)?> reading, Func<(string? Text, int Round)>? question = null)
    {
        var o = scene.Create("speakButton");
        var button = o.Add(new Button { Rect = rect, Color = Palette.Teal, Roundness = 1f, Picture = Pictures.Speak });
        var reader = o.AddComponent<ReadAloud>();
        reader.speakButton = button;
        reader.Reading = reading;
        reader.Question = question;
        button.AddListener(reader.speak);
        return reader;
    }
}
