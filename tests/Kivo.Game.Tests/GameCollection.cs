namespace Kivo.Game.Tests;

/// The game's shared record is process-wide, so tests that drive screens run one at a time.
[CollectionDefinition("game", DisableParallelization = true)]
public class GameCollection { }
