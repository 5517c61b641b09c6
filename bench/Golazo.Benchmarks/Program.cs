using System.Reflection;
using BenchmarkDotNet.Running;
using Golazo.Benchmarks;

// BenchmarkDotNet over every benchmark class in this assembly (add a class, it is found):
//   dotnet run -c Release --project bench/Golazo.Benchmarks -- --filter '*'
// The measured server run (increments per second and latency percentiles on one document):
//   dotnet run -c Release --project bench/Golazo.Benchmarks -- server-throughput [--storage sqlite|postgres|both] [--clients N] [--seconds S]
// The game's window against a bare Raylib-cs window, in one Xvfb with software rendering:
//   dotnet run -c Release --project bench/Golazo.Benchmarks -- window [--frames 3000] [--keep DIR] [--game DLL] [--publish] [-- game options]
// (--publish: the game and the bare window published as the players' packages are, and run from there)
if (args.Length > 0 && args[0] == WindowBench.Command)
{
    return WindowBench.Run(args[1..]);
}
if (args.Length > 0 && args[0] == BareWindow.Command)
{
    return BareWindow.Run(args[1..]);
}
if (args.Length > 0 && args[0] == ServerThroughput.Command)
{
    return await ServerThroughput.RunAsync(args[1..]);
}
BenchmarkSwitcher.FromAssembly(Assembly.GetExecutingAssembly()).Run(args);
return 0;
