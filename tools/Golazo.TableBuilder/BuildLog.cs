namespace Golazo.TableBuilder;

/// <summary>
/// Collects what the build noticed. Notes explain a decision on the data; problems make the run fail.
/// Messages go to standard error so the summary on standard output stays readable.
/// </summary>
public sealed class BuildLog
{
    private readonly List<string> problems = [];
    public bool Verbose { get; init; }
    public int NoteCount { get; private set; }

    public IReadOnlyList<string> Problems => problems;

    public void Note(string message)
    {
        NoteCount++;
        if (Verbose) Console.Error.WriteLine("note: " + message);
    }

    public void Problem(string message)
    {
        problems.Add(message);
        Console.Error.WriteLine("error: " + message);
    }
}
