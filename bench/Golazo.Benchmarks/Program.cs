using System.Reflection;
using BenchmarkDotNet.Running;
using Golazo.Benchmarks;

// BenchmarkDotNet over every benchmark class in this assembly (add a class, it is found):
//   dotnet run -c Release --project bench/Golazo.Benchmarks -- --filter '*'
// The measured server run (increments per second and latency percentiles on one document):
//   dotnet run -c Release --project bench/Golazo.Benchmarks -- server-throughput [--storage sqlite|postgres|both] [--clients N] [--seconds S]
if (args.Length > 0 && args[0] == ServerThroughput.Command)
{
    return await ServerThroughput.RunAsync(args[1..]);
}
BenchmarkSwitcher.FromAssembly(Assembly.GetExecutingAssembly()).Run(args);
return 0;
