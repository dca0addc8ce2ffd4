using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.minigames.airhockey;

#pragma warning disable IDE1006
/// The opening screen: the toggle that chooses a match against the computer or between two children,
/// and the way into the match.
public sealed class MenuManager : Behaviour
{
    public Toggle? MultiplayerToggle;

    protected override void Start()
    {
        // The choice of an earlier visit shows again; it lasts until the application ends.
        if (MultiplayerToggle != null) MultiplayerToggle.IsOn = GameValues.IsMultiplayer;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) ShowMenu();
    }

    public void SetMultiplayer(bool isOn) => GameValues.IsMultiplayer = isOn;

    public void PlayGame() => Screens.Load(ScreenNames.AirHockey);

    /// Back to the hub of mini-games.
    public void ShowMenu() => Screens.Load(ScreenNames.MiniGames);
}
