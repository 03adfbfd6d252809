/*
 * Measures the engine's update loop by itself: Setup fills a headless scene with Spinner
 * components, and each benchmark call steps it by one frame. No render callback is set here.
 */
using BenchmarkDotNet.Attributes;
using Snugwell.Engine;

namespace Snugwell.Bench;

/// <summary>One frame of the engine with 1,000 active components that each do a little work.</summary>
[MemoryDiagnoser]
public class UpdateBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Component
    {
        /// <summary>
        /// The turn scales with the frame's time: 0.1 seconds gives 9 degrees.
        /// </summary>
        protected override void Update() => Transform.LocalRotation += 90f * Time.DeltaTime;
    }

    [Params(1000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var root = _host.Scene.CreateObject("root");
        for (var i = 0; i < Components; i++) new GameObject("c" + i, root.Transform).AddComponent<Spinner>();
        // A few steps before measuring keep first-frame work out of the results.
        _host.Step(5);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
