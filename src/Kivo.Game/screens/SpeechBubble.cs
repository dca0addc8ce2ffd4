using Kivo.Engine;
using Kivo.Engine.UI;

namespace Kivo.Game.screens;

/// Kivo's speech bubble: shown only while its message label has something to say.
public sealed class SpeechBubble : Behaviour
{
    public Label? message;
    public GameObject? bubble;

    protected override void Start() => Follow();
    protected override void Update() => Follow();

    private void Follow()
    {
        if (message != null && bubble != null) bubble.SetActive(message.Text.Length > 0);
    }
}
