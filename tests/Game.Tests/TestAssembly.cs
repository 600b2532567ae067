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
}
