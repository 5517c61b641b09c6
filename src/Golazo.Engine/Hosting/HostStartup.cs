namespace Golazo.Engine.Hosting;

/// <summary>What every host does before its first frame.</summary>
public static class HostStartup
{
    /// <summary>
    /// Takes on the game's <paramref name="identity"/>, applies the options (data folder), adds the
    /// console sink (warnings and errors; every line with <c>--verbose</c>) and the log file's (every
    /// line), seeds the random draws with <c>--seed N</c> (two runs then deal the same match), runs the game's <see cref="RuntimeInitializeOnLoadMethodAttribute"/>
    /// methods, and asks for the first scene: the one named by <c>--scene</c>, else the first registered
    /// one, else none (the empty scene stays). A <c>--scene</c> the game has not registered is offered to
    /// <paramref name="otherScenes"/> (the host's own extra scenes) first; if it is still unknown, it is
    /// logged as an error and the empty scene stays.
    /// </summary>
    public static void Prepare(HostOptions options, AppIdentity identity, Action<string>? otherScenes = null, bool consoleLog = true)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(identity);
        HostOptions.Current = options;
        Application.UseIdentity(identity);
        Application.persistentDataPath = DataFolderFor(options, identity);
        if (consoleLog) Debug.AddSink(new ConsoleLogSink(verbose: options.Verbose));
        Debug.AddSink(new FileLogSink(Path.Combine(Application.persistentDataPath, identity.LogFileName)));
        StartClock.Mark("log open");
        SeedRandom(options);
        Runtime.RunInitializers();
        StartClock.Mark("start-up methods");

        if (options.Scene is { } scene)
        {
            if (!SceneManager.IsRegistered(scene)) otherScenes?.Invoke(scene);
            SceneManager.LoadScene(scene);
        }
        else if (SceneManager.sceneCountInBuildSettings > 0) SceneManager.LoadScene(0);
    }

    private static void SeedRandom(HostOptions options)
    {
        if (options.GetOption("seed") is not { } text) return;
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int seed))
            Random.Seed(seed);
        else Debug.LogWarning($"--seed {text}: not a whole number; the draws stay unseeded.");
    }

    /// <summary>The data folder a run with these options uses, in full: <c>--data-dir</c>, else the game's usual one.</summary>
    public static string DataFolderFor(HostOptions options, AppIdentity identity) =>
        Path.GetFullPath(options.DataDir ?? DataFolder.Default(identity.FolderName));
}
