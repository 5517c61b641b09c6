namespace Golazo.ContentBuilder;

public static class ContentPaths
{
    /// <summary>The content/ folder: given with --content, else found by walking up from the working folder.</summary>
    public static string FindContentRoot(string[] args)
    {
        var i = Array.IndexOf(args, "--content");
        if (i >= 0 && i + 1 < args.Length) return Path.GetFullPath(args[i + 1]);
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Golazo.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("content/ not found: run from the repository or pass --content DIR");
    }
}
