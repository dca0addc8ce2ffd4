using Kivo.Engine;
using Kivo.Engine.UI;

namespace Kivo.Game.speech;

/// Remembers the last verdict written into a screen's message label for the question on the screen,
/// after the label has been cleared too; a new question forgets it, and so does the verdict that
/// came with the new question (the praise for the one before).
public sealed class LastVerdict : Behaviour
{
    public Label? message;
    public Func<(string? Text, int Round)>? Question;
    private (string? Text, int Round) _question;
    private string _seen = "";

    /// The last verdict for the question on the screen, or null when there was none.
    public string? Text { get; private set; }

    protected override void Start() => Watch();
    protected override void Update() => Watch();

    private void Watch()
    {
        string now = message?.Text ?? "";
        var question = Question?.Invoke() ?? default;
        if (question != _question)
        {
            _question = question;
            Text = null;
        }
        else if (now.Length > 0 && now != _seen) Text = now;
        _seen = now;
    }
}
