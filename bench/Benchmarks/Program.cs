/*
 * Matches the first argument, case-sensitively, against four probe names and passes the whole
 * array on; any other first argument, or none, goes to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Davozodez.Benchmarks;

internal static class Program
{
    private static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "probe") InGameProbe.Run(args);
        else if (args.Length > 0 && args[0] == "sprites") SpriteSceneComparison.Run(args);
        else if (args.Length > 0 && args[0] == "window") WindowFrames.Run(args);
        else if (args.Length > 0 && args[0] == "mainthread") MainThreadProbe.Run(args);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
