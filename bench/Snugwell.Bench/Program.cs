using BenchmarkDotNet.Running;
using Snugwell.Bench;

// usage: Snugwell.Bench [frames|update|departures|memory|all]   (window rows need a display: run under xvfb-run)
//        Snugwell.Bench cloud [CLIENTS [ROUNDS]]          (SQLite, and PostgreSQL when SNUGWELL_TEST_POSTGRES is set;
//                                                          exits 1 when a record was lost or mixed up)
if (args is ["child", ..]) return MemoryTable.RunChild(args);
var mode = args.Length > 0 ? args[0] : "frames";
if (mode == "cloud")
{
    var clients = args.Length > 1 ? int.Parse(args[1]) : 200;
    var rounds = args.Length > 2 ? int.Parse(args[2]) : 5;
    var postgres = Environment.GetEnvironmentVariable("SNUGWELL_TEST_POSTGRES") is { Length: > 0 } pg ? pg : null;
    return CloudLoadBench.Print(clients, rounds, postgres, TimeSpan.FromMinutes(2)) ? 0 : 1;
}
if (mode is "update" or "all")
    BenchmarkRunner.Run<UpdateBenchmark>(args: args.Skip(1).ToArray());
if (mode is "frames" or "all")
    FrameTable.Print(frames: 300);
if (mode is "departures" or "all")
    DepartureBench.Print(trials: 9);
if (mode is "memory" or "all")
    MemoryTable.Print(startTrials: 3);
return 0;
