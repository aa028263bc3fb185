namespace Scopone.Tests;

// The advertisement manager's busy flag is class-level and lives for the whole run, as the game
// has always kept it; the tests that read it run alone, after every screen that may show an ad.
[CollectionDefinition("Static game state", DisableParallelization = true)]
public sealed class StaticGameStateCollection;
