using Golazo.TableBuilder;

// Builds the reference tables of the game's content from ../shared/data and merges the fixed questions.
// Usage: dotnet run --project tools/Golazo.TableBuilder -- [--data DIR] [--out DIR] [--questions DIR] [--verbose]
//        dotnet run --project tools/Golazo.TableBuilder -- stress [--content DIR] [--draws N] [--sample N]
//        dotnet run --project tools/Golazo.TableBuilder -- reports (--cloud URL | --db FILE)
if (args.Length > 0 && args[0] == "stress") return StressCommand.Run(args[1..], Console.Out);
if (args.Length > 0 && args[0] == "reports") return ReportsCommand.Run(args[1..], Console.Out, Console.Error);
var options = BuildOptions.Parse(args);
if (options is null) return 2;
var log = new BuildLog { Verbose = options.Verbose };
return TableBuild.Run(options, log, Console.Out);
