/*
 * Times the engine's frame loop with no canvas passed in: Setup builds one host and plays ten
 * frames, and each Frame call then advances that same host by a sixtieth of a second.
 */
using Davozodez.Engine.Storage;
using BenchmarkDotNet.Attributes;
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Resources;

namespace Davozodez.Benchmarks;

/// <summary>One frame of a scene of 2,000 objects, each with one component that updates.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost host = null!;

    private sealed class Spinner : Component
    {
        protected internal override void Update()
        {
            // The angles are read out, changed and assigned back whole; at a step of 1/60 s the
            // turn is 1.5 degrees.
            var angles = Transform.LocalEulerAngles;
            angles.Z += 90f * Time.DeltaTime;
            Transform.LocalEulerAngles = angles;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new ResourceStore(null), new MemoryPreferencesStore(), new MemoryLogSink(), randomSeed: 1);
        for (var i = 0; i < 2000; i++) host.Scenes.Active.CreateObject("Object" + i).AddComponent<Spinner>();
        for (var i = 0; i < 10; i++) host.RunFrame(1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => host.RunFrame(1.0 / 60.0);
}
