using Kivo.Engine;

namespace Kivo.Game.core;

#pragma warning disable IDE1006, CS8981 // the game's own names are kept as they are
/// The menu handler: its operations are bound to menu buttons, and every frame it obeys the back key
/// (the menu on any other screen, quitting on the menu itself). One object on each screen with menu
/// buttons or the back key.
public sealed class start : Behaviour
{
    /// Places the one menu handler of a screen, an object named "start".
    public static start Place(Scene scene) => scene.Create("start").AddComponent<start>();

    protected override void Update()
    {
        // A key that was already down when this screen opened does not count here (the input layer
        // ignores it until it is released), so one press on a drill opens the menu and does not go on
        // to quit it.
        if (!Input.GetKey(Key.Escape) || profiles.ParentGate.HoldsBack) return;
        if (!string.Equals(Screens.ActiveName, ScreenNames.Catagories, StringComparison.Ordinal)) Screens.Load(ScreenNames.Catagories);
        else Screens.Quit();
    }

    /// The title screen's play button: counts the pass, then shows the introduction once per installation.
    /// With two or more children it first asks who is playing; the chooser then passes on for that child.
    public void selectIntro2()
    {
        if (profiles.Profiles.NeedsChoice)
        {
            Screens.Load(ScreenNames.Profiller);
            return;
        }
        PassTitle();
    }

    /// The pass through the title for the child playing: counted, then the introduction once per child.
    internal static void PassTitle()
    {
        StoredCounter.Count(StoredKeys.GameCount);
        if (Prefs.GetInt(StoredKeys.IsFirst) == 0)
        {
            Prefs.SetInt(StoredKeys.IsFirst, 1);
            Screens.Load(ScreenNames.Intro2);
        }
        else Screens.Load(ScreenNames.Catagories);
    }

    public void selectCatagories() => Screens.Load(ScreenNames.Catagories);
    public void selecToplama() => Screens.Load(ScreenNames.Toplama);
    public void selectCarpma() => Screens.Load(ScreenNames.Carpma);
    public void selectProblems() => Screens.Load(ScreenNames.Problemler);
    public void selectIngilizce() => Screens.Load(ScreenNames.Ingilizce);
    public void selectMarket() => Screens.Load(ScreenNames.Market);
    public void selectProfile() => Screens.Load(ScreenNames.Stats);
    public void selectBubble() => Screens.Load(ScreenNames.SampleScene);
    public void selectMiniGames() => Screens.Load(ScreenNames.MiniGames);
    public void selectHizliHesap() => Screens.Load(ScreenNames.HizliHesap);
    public void selectUstalik() => Screens.Load(ScreenNames.Ustalik);
}
