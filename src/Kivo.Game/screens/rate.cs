using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.screens;

#pragma warning disable IDE1006, CS8981 // the game's own names are kept as they are
/// The rate prompt: shown when its screen opens and the title screen has been passed exactly five
/// times since the prompt was last answered. Rating now stops it for good; later starts the count again.
public sealed class rate : Behaviour
{
    public const int ShowAt = 5;
    /// Stored after rating; the count goes on from here and never comes back to five.
    public const int Rated = 99;

    public Panel? ratePanel;
    /// Takes the keyboard focus while the prompt shows, so Enter answers the prompt, not the screen beneath it.
    public Button? focusWhenShown;

    protected override void Start()
    {
        int count = Prefs.GetInt(StoredKeys.GameCount);
        Log.Debug("Count" + DecimalText.Of(count));
        if (count == ShowAt)
        {
            ratePanel?.GameObject.SetActive(true);
            if (focusWhenShown != null) GameObject.Scene.Ui.Focus(focusWhenShown);
            Log.Debug(DecimalText.Of(ShowAt));
        }
    }

    public void rateNow()
    {
        OpenStorePage();
        Prefs.SetInt(StoredKeys.GameCount, Rated);
        ratePanel?.GameObject.SetActive(false);
    }

    public void rateLater()
    {
        ratePanel?.GameObject.SetActive(false);
        Prefs.SetInt(StoredKeys.GameCount, 0);
    }

    // A machine that cannot open the store page only notes it: the prompt still closes and the game goes on.
    private static void OpenStorePage()
    {
        try
        {
            if (!Links.Open(StoreLink.Page)) Log.Debug("store page not opened: " + StoreLink.Page);
        }
        catch (Exception ex)
        {
            Log.Debug("store page not opened: " + ex.Message);
        }
    }
}
