using Kivo.Engine.Hosting;
using Kivo.Game.core;

namespace Kivo.Game;

/// The game as the hosts see it: its screens, its first screen, and its process-wide state.
public static class KivoGame
{
    public static GameDefinition Definition { get; } = new()
    {
        CreateRegistry = GameScreens.Create,
        FirstScreen = ScreenNames.Title,
        NewProcess = ProcessState.Reset,
        State = ProcessState.State,
        Flags = ProcessState.Flags,
        DumpSections = [new("fluency", fluency.FluencyStatus.Dump)],
        Started = profiles.ProfileRun.Start,
        Commands = profiles.ProfileRun.Commands,
        DumpExtras = profiles.ProfileRun.Dump,
        Promotions = ads.Promotions.Looks,
    };
}
