using BenchmarkDotNet.Running;
using Snugwell.Bench;

// usage: Snugwell.Bench [frames|update|departures|memory|all]   (window rows need a display: run under xvfb-run)
if (args is ["child", ..]) return MemoryTable.RunChild(args);
var mode = args.Length > 0 ? args[0] : "frames";
if (mode is "update" or "all")
    BenchmarkRunner.Run<UpdateBenchmark>(args: args.Skip(1).ToArray());
if (mode is "frames" or "all")
    FrameTable.Print(frames: 300);
if (mode is "departures" or "all")
    DepartureBench.Print(trials: 9);
if (mode is "memory" or "all")
    MemoryTable.Print(startTrials: 3);
return 0;
