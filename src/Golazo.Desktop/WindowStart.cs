using Golazo.Engine;
using Golazo.Engine.Hosting;
using Golazo.Engine.UI.Typography;

namespace Golazo.Desktop;

/// <summary>
/// The game's side of a windowed start, done on a worker while the main thread opens the window (which
/// takes most of a start and touches nothing of the game): the start line if asked, the host's start-up
/// (options, log, the game's start-up methods, the first scene asked for), the fonts and glyphs for the
/// atlases, the key-value store opened, the window's saved place read. The main thread waits for it
/// before it uses any of that, so nothing is shared while both run.
/// </summary>
internal static class WindowStart
{
    public sealed record Prepared(Task<(FontPair Fonts, int[] Codepoints)> Fonts, Platform.WindowPlacement.Placement? SavedPlace);

    public static Task<Prepared> Begin(HostOptions options, bool printStartLine) => Task.Run(() =>
    {
        if (printStartLine) StartLine.Print(HostStartup.DataFolderFor(options, GameIdentity.Golazo));
        HostStartup.Prepare(options, GameIdentity.Golazo, ReviewScenesLoader.RegisterIfAsked);
        var fonts = Rendering.RaylibUi.PrepareFonts();
        PlayerPrefs.Open();
        StartClock.Mark("stored settings open");
        var place = Platform.WindowPlacement.Load(Application.persistentDataPath);
        return new Prepared(fonts, place);
    });
}
