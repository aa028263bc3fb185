namespace Scopone.Tests;

// ScopaManager keeps match points and team piles in class-level fields; tests that touch them
// must not run side by side, and each such test class resets the state in its constructor.
[CollectionDefinition("Static game state", DisableParallelization = true)]
public sealed class StaticGameStateCollection;
