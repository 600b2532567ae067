using System.Runtime.CompilerServices;

namespace Davozodez.Game.Tests;

internal static class TestAssembly
{
    /// <summary>
    /// Many games run at once in this process, some drawing on every core: pool threads enough for
    /// all of them from the start keep one game's answers from outside (the cloud's, the web
    /// check's) from queuing behind another game's drawing until its test gives up waiting.
    /// </summary>
    [ModuleInitializer]
    internal static void MakeRoomOnThePool()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), Math.Max(completions, 4 * Environment.ProcessorCount));
    }

    /// <summary>
    /// The music is made once per process and shared by every game in it, and nearly every game
    /// plays it: made on other cores from the start, the first games (the long playthrough among
    /// them) do not wait for it on their own thread.
    /// </summary>
    [ModuleInitializer]
    internal static void MakeTheMusicAhead() => _ = Audio.SoundCatalog.RegisterAll(new Engine.Resources.ResourceStore(null)).MakeAllInBackground();
}
