using BenchmarkDotNet.Running;
using Snugwell.Bench;

// usage: Snugwell.Bench [frames|update|departures|all]   (window rows need a display: run under xvfb-run)
var mode = args.Length > 0 ? args[0] : "frames";
if (mode is "update" or "all")
    BenchmarkRunner.Run<UpdateBenchmark>(args: args.Skip(1).ToArray());
if (mode is "frames" or "all")
    FrameTable.Print(frames: 300);
if (mode is "departures" or "all")
    DepartureBench.Print(trials: 9);
