using Kivo.Engine;
using Kivo.Engine.UI;

namespace Kivo.Game.screens;

#pragma warning disable IDE1006, CS8981 // the game's own names are kept as they are
/// The rate prompt: shown when its screen opens and the title screen has been passed exactly five
/// times since the prompt was last answered. Rating now stops it for good; later starts the count again.
public sealed class rate : Behaviour
{
    public const string CountKey = "gameCount";
    public const int ShowAt = 5;
    /// Stored after rating; the count goes on from here and never comes back to five.
    public const int Rated = 99;

    public Panel? ratePanel;

    protected override void Start()
    {
        int count = Prefs.GetInt(CountKey);
        Log.Debug("Count" + core.DecimalText.Of(count));
        if (count == ShowAt)
        {
            ratePanel?.GameObject.SetActive(true);
            Log.Debug(core.DecimalText.Of(ShowAt));
        }
    }

    public void rateNow()
    {
        OpenStorePage();
        Prefs.SetInt(CountKey, Rated);
        ratePanel?.GameObject.SetActive(false);
    }

    public void rateLater()
    {
        ratePanel?.GameObject.SetActive(false);
        Prefs.SetInt(CountKey, 0);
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
