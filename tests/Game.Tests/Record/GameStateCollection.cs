namespace Davozodez.Game.Tests;

/// <summary>Tests that set the game's process-wide values (stores, clock, live record) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
