namespace Golazo.TableBuilder;

/// <summary>Command line of the table builder; relative defaults are taken from the repository root.</summary>
public sealed record BuildOptions(string DataFolder, string OutFolder, string QuestionFolder, bool Verbose)
{
    public static BuildOptions? Parse(string[] args)
    {
        var root = FindRepositoryRoot();
        string? data = null, output = null, questions = null;
        var verbose = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data" when i + 1 < args.Length: data = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                case "--questions" when i + 1 < args.Length: questions = args[++i]; break;
                case "--verbose": verbose = true; break;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}'");
                    Console.Error.WriteLine("usage: [--data DIR] [--out DIR] [--questions DIR] [--verbose]");
                    return null;
            }
        }

        return new BuildOptions(
            Resolve(data, root, Path.Combine("..", "shared", "data")),
            Resolve(output, root, "content"),
            Resolve(questions, root, Path.Combine("tools", "Golazo.TableBuilder", "questions")),
            verbose);
    }

    // Relative paths given on the command line are relative to where the command runs, as usual;
    // the defaults are relative to the repository root so the tool works from any folder inside it.
    private static string Resolve(string? given, string root, string fallback) =>
        Path.GetFullPath(given ?? Path.Combine(root, fallback));

    // From the working folder upwards, else from the built tool's folder (run from outside the repository).
    private static string FindRepositoryRoot() =>
        FindUpwards(Directory.GetCurrentDirectory()) ?? FindUpwards(AppContext.BaseDirectory) ?? Directory.GetCurrentDirectory();

    private static string? FindUpwards(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Golazo.slnx"))) return dir.FullName;
        }

        return null;
    }
}
