using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Physics;

namespace Kivo.Game.minigames.balloon;

#pragma warning disable IDE1006
/// A balloon: popped by a press (a point) or by the top edge (no point), with its sound and a burst.
public sealed class explode : Behaviour
{
    public gameControl? controlScript;
    public Template? patlama;
    private bool _popped;

    protected override void Start() => controlScript = GameObject.Find("gameController")?.GetComponent<gameControl>();

    protected override void OnPointerDown()
    {
        // A balloon stays on screen for a tenth of a second after its pop; a second press then is no new point.
        if (_popped) return;
        Pop();
        controlScript?.increaseScore();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_popped || collision.GameObject.Name != "topEdge") return;
        Pop();
    }

    // Handed out again by its template: not popped, and the game controller is looked up again at Start.
    protected override void OnReuse()
    {
        controlScript = null;
        _popped = false;
    }

    private void Pop()
    {
        _popped = true;
        GetComponent<AudioSource>()?.Play();
        Destroy(GameObject, 0.1f);
        if (patlama != null) Destroy(Instantiate(patlama, Transform.Position, Transform.Rotation), 0.333f);
    }
}

/// The same top-edge pop for a balloon that moves with the other kind of body.
public sealed class balonSil : Behaviour
{
    public Template? patlama;
    private bool _popped;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_popped || collision.GameObject.Name != "topEdge") return;
        _popped = true;
        GetComponent<AudioSource>()?.Play();
        Destroy(GameObject, 0.1f);
        if (patlama != null) Destroy(Instantiate(patlama, Transform.Position, Transform.Rotation), 0.333f);
    }
}

/// Holds the score label and the game's controller for the board; it has no behaviour of its own.
public sealed class boardManager : Behaviour
{
    public Kivo.Engine.UI.Label? scoreText;
    public gameControl? controlScript;
}
