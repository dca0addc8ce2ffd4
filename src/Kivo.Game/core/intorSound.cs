using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.UI;

namespace Kivo.Game.core;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// The music of a screen that carries the sound button, and the button's handler: the button's
/// picture always shows whether sound is on.
public sealed class intorSound : Behaviour
{
    public Button? soundButton;
    /// Shown on the button while sound is off.
    public Picture? disabledAudio;
    /// Shown on the button while sound is on.
    public Picture? audioSprite;
    public gameManager? controlScript;
    private AudioSource? _music;

    protected override void Awake() => _music = GetComponent<AudioSource>();

    protected override void Start()
    {
        soundButton = GetComponent<Button>();
        if (!gameManager.mute) _music?.Play();
        checkSound();
    }

    /// Brings the music and the button's picture in line with the sound setting.
    public void checkSound()
    {
        if (gameManager.mute)
        {
            _music?.Pause();
            Show(disabledAudio);
        }
        else
        {
            _music?.Play();
            Show(audioSprite);
        }
    }

    /// The sound button: switches music and answer cues off, or back on.
    public void disableSound()
    {
        if (gameManager.mute)
        {
            _music?.Play();
            Show(audioSprite);
            gameManager.mute = false;
        }
        else
        {
            _music?.Pause();
            Show(disabledAudio);
            gameManager.mute = true;
        }
    }

    // The button's own picture stays as the screen set it; the state shows through the override.
    private void Show(Picture? picture)
    {
        if (soundButton != null) soundButton.OverridePicture = picture;
    }
}
