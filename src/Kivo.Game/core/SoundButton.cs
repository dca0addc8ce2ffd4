using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.core;

/// The round sound button with the screen's music on the same object ("soundButton"): the speaker
/// shows its waves while sound is on and is crossed out while it is off.
public static class SoundButton
{
    /// The default place: the top-right corner.
    public static readonly RectF TopRight = new(Layout.W - 96, Layout.H - 96, 80, 80);

    /// The top-right corner of a canvas of that size.
    public static RectF Corner(CanvasSize c) => new(c.Width - 96, c.Height - 96, 80, 80);

    /// The sound button's widget on the screen, for screens that place it themselves.
    public static Button? Find(Scene scene) => scene.Ui.Find("soundButton") as Button;

    public static intorSound Place(Scene scene, RectF? rect = null, gameManager? controlScript = null)
    {
        var o = scene.Create("soundButton");
        var button = o.Add(new Button { Rect = rect ?? TopRight, Color = Palette.Purple, Roundness = 1f, Picture = Pictures.SoundOn });
        o.Add(new AudioSource { Clip = Sounds.Music, Loop = true, Volume = 0.6f });
        var player = o.Add(new intorSound { disabledAudio = Pictures.SoundOff, audioSprite = Pictures.SoundOn, controlScript = controlScript });
        button.AddListener(player.disableSound);
        // Without a place of its own it keeps to the top-right corner of whatever canvas there is.
        if (rect == null) scene.OnLayout(c => button.Rect = Corner(c));
        return player;
    }
}
