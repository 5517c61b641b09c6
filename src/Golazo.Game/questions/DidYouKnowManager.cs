using Golazo.Engine;

namespace Golazo.Questions;

/// <summary>
/// The anecdotes shown while a scene loads, and whether one has been shown in this run (at most once
/// per run). Main thread only; the file is read the first time an anecdote is drawn.
/// </summary>
public static class DidYouKnowManager
{
    /// <summary>The columns of a line of the anecdote file.</summary>
    public enum AnecdoteFieldIndex
    {
        picture = 0,
        title = 1,
        text = 2,
    }

    private static readonly string picturePath = "data/pictures/didyouknow/";
    private static readonly string csvName = "data/didyouknow";

    private static bool alreadyDisplayed;
    private static readonly List<Anecdote> anecdotes = new();

    /// <summary>An anecdote chosen uniformly (repeats allowed); the empty anecdote when there is none.</summary>
    public static Anecdote GetRandomAnecdote()
    {
        if (anecdotes.Count == 0) ParseAnecdotes();
        if (anecdotes.Count == 0) return new Anecdote(null, null, null);
        return anecdotes[Engine.Random.Range(0, anecdotes.Count)];
    }

    /// <summary>Adds the anecdotes of the file; a missing file is logged and adds none.</summary>
    public static void ParseAnecdotes()
    {
        var file = Resources.Load<TextAsset>(csvName);
        if (file is null)
        {
            Engine.Debug.LogError("CSV file with anecdotes not available at Resources/" + csvName);
            return;
        }
        anecdotes.AddRange(ReadAnecdotes(file.text));
    }

    /// <summary>One anecdote per line with at least three fields, in file order.</summary>
    public static List<Anecdote> ReadAnecdotes(string csvText)
    {
        var grid = CSVReader.SplitCsvGrid(csvText);
        var read = new List<Anecdote>();
        if (grid.GetLength(0) <= (int)AnecdoteFieldIndex.text) return read;
        for (int y = 0; y < grid.GetLength(1); y++)
        {
            if (grid[(int)AnecdoteFieldIndex.text, y] is not { } text) continue;
            read.Add(new Anecdote(grid[(int)AnecdoteFieldIndex.picture, y], grid[(int)AnecdoteFieldIndex.title, y], text));
        }
        return read;
    }

    /// <summary>The anecdote's picture; null when it is missing.</summary>
    public static Sprite? GetAnecdoteSprite(string pictureKey) => Resources.Load<Sprite>(GetAnecdotePicturePath(pictureKey));

    public static string GetAnecdotePicturePath(string pictureKey) => picturePath + pictureKey;

    public static void SetDisplayed() => alreadyDisplayed = true;

    public static bool GetDisplayed() => alreadyDisplayed;

    static DidYouKnowManager() => Runtime.RegisterReset(Forget);

    // A test's fresh run: nothing shown, nothing read.
    private static void Forget()
    {
        alreadyDisplayed = false;
        anecdotes.Clear();
    }
}
