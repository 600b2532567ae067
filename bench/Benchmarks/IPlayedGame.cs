using Davozodez.Engine.Core;

namespace Davozodez.Benchmarks;

/// <summary>A game the benchmarks play in the in-game scene, given back when disposed.</summary>
internal interface IPlayedGame : IDisposable
{
    GameHost Host { get; }
}
