using Kivo.Engine;
using Kivo.Engine.UI;

namespace Kivo.Game.minigames.duel;

/// Lets two children play the duel at one keyboard: each key presses its button as a pointer would,
/// so a key does nothing while its button is hidden. Keys pressed in the same frame are handled one
/// after another, in the order they went down.
public sealed class DuelKeys : Behaviour
{
    private readonly List<(Key Key, Button Button)> _answers = new();

    /// Escape pauses while playing and goes on from a pause; elsewhere it leaves the duel.
    public Button pauseButton = null!;
    public Button exitButton = null!;
    /// Enter goes on after a pause and plays again after a game.
    public Button resumeButton = null!;
    public Button restartButton = null!;

    /// Binds a key to an answer button and shows the key on it.
    public void Bind(Key key, Button button, string hint)
    {
        _answers.Add((key, button));
        button.KeyHint = hint;
    }

    protected override void Update()
    {
        // A full-window advertisement takes the input while it shows.
        if (Advertising.Current.OverlayShowing) return;
        var ui = GameObject.Scene.Ui;
        var keys = GameObject.Scene.Runtime.Input.PressedKeys;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key == Key.Escape)
            {
                // Escape toggles the pause, so a second press cannot throw a paid game away; from the
                // countdown or a result it is the back key.
                if (pauseButton.Visible) pauseButton.Click();
                else if (resumeButton.Visible) resumeButton.Click();
                else exitButton.Click();
                continue;
            }
            // Enter on a focused widget is the UI's own; here it only stands in when nothing has the focus.
            if (key == Key.Enter && ui.Focused == null)
            {
                if (resumeButton.Visible) resumeButton.Click();
                else if (restartButton.Visible) restartButton.Click();
                continue;
            }
            foreach (var (k, button) in _answers)
                if (k == key) button.Click();
        }
    }
}
