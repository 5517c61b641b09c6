using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Golazo.Engine;

namespace Golazo.Desktop.Platform;

/// <summary>
/// The window's size, position and full-screen state, kept in the settings file of the data folder
/// (<c>settings.json</c>, under <c>"window"</c>, beside whatever else the file holds) and restored at the
/// next launch: on the screen it was on when that screen is still there, else centred on the first one.
/// </summary>
public static class WindowPlacement
{
    public const string SETTINGS_FILE = "settings.json";
    public const string KEY = "window";

    /// <summary>A window's place in desktop pixels.</summary>
    public readonly record struct Placement(int X, int Y, int Width, int Height, bool FullScreen);

    /// <summary>A screen's area in desktop pixels.</summary>
    public readonly record struct Screen(int X, int Y, int Width, int Height);

    /// <summary>The smallest window that is still usable.</summary>
    public const int MIN_WIDTH = 270, MIN_HEIGHT = 480;

    /// <summary>
    /// Where to open: the saved place when its top strip (where the title bar is grabbed) lies on one of the
    /// screens, kept inside it; else the saved size (or the default one) centred on the first screen.
    /// </summary>
    public static Placement Choose(Placement? saved, IReadOnlyList<Screen> screens, int defaultWidth, int defaultHeight)
    {
        if (screens.Count == 0) return saved ?? new Placement(0, 0, defaultWidth, defaultHeight, false);
        if (saved is { } s)
        {
            foreach (var screen in screens)
            {
                // The top strip of the window, 40 pixels down and away from its corners, must be on this screen.
                int stripLeft = s.X + 40, stripRight = s.X + s.Width - 40, stripY = s.Y + 20;
                bool onScreen = stripY >= screen.Y && stripY < screen.Y + screen.Height
                    && stripRight > screen.X && stripLeft < screen.X + screen.Width;
                if (!onScreen) continue;
                int w = Math.Max(s.Width, MIN_WIDTH), h = Math.Max(s.Height, MIN_HEIGHT);
                // Kept inside the screen where it fits; a window taller or wider than the screen keeps its size.
                int x = w <= screen.Width ? Math.Clamp(s.X, screen.X, screen.X + screen.Width - w) : screen.X;
                int y = h <= screen.Height ? Math.Clamp(s.Y, screen.Y, screen.Y + screen.Height - h) : screen.Y;
                return new Placement(x, y, w, h, s.FullScreen);
            }
        }
        var first = screens[0];
        int width = Math.Max(saved?.Width ?? defaultWidth, MIN_WIDTH);
        int height = Math.Max(saved?.Height ?? defaultHeight, MIN_HEIGHT);
        return new Placement(first.X + Math.Max(0, (first.Width - width) / 2), first.Y + Math.Max(0, (first.Height - height) / 2),
            width, height, saved?.FullScreen ?? false);
    }

    // What the settings file of a data folder holds for the window, as far as this run knows (it read or
    // wrote it), so a run whose window stayed where it was does not write the file again on its way out.
    private static (string Folder, Placement Place)? s_known;
    private static readonly object s_knownGate = new();

    private static void Know(string dataFolder, Placement placement)
    {
        lock (s_knownGate) s_known = (Path.GetFullPath(dataFolder), placement);
    }

    private static bool Holds(string dataFolder, Placement placement)
    {
        lock (s_knownGate) return s_known is { } k && k.Place == placement && k.Folder == Path.GetFullPath(dataFolder);
    }

    /// <summary>The saved place, or null when none is saved or it cannot be read (logged).</summary>
    public static Placement? Load(string dataFolder)
    {
        string path = Path.Combine(dataFolder, SETTINGS_FILE);
        if (!File.Exists(path)) return null;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject root || !root.TryGetPropertyValue(KEY, out var node) || node is null) return null;
            if (node is not JsonObject w)
            {
                Debug.LogWarning($"The settings file {path}: \"{KEY}\" is not an object; the window opens at its usual place.");
                return null;
            }
            var saved = new Placement(Int(w, "x"), Int(w, "y"), Int(w, "width"), Int(w, "height"), w["fullscreen"]?.GetValue<bool>() ?? false);
            Know(dataFolder, saved);
            return saved;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            Debug.LogWarning($"The settings file {path}: the window's place could not be read ({e.Message}); the window opens at its usual place.");
            return null;
        }
    }

    private static int Int(JsonObject o, string name) =>
        o[name] is { } v ? v.GetValue<int>() : throw new FormatException($"\"{name}\" is missing");

    /// <summary>Writes the place into the settings file, keeping every other entry the file holds.</summary>
    public static void Save(string dataFolder, Placement placement)
    {
        string path = Path.Combine(dataFolder, SETTINGS_FILE);
        try
        {
            JsonObject root = new();
            if (File.Exists(path))
            {
                try
                {
                    if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject existing) root = existing;
                    else
                    {
                        Debug.LogWarning($"The settings file {path} is not an object of settings; the window's place is not saved, so nothing in it is lost.");
                        return;
                    }
                }
                catch (JsonException e)
                {
                    Debug.LogWarning($"The settings file {path} cannot be read ({e.Message}); the window's place is not saved, so nothing in it is lost.");
                    return;
                }
            }
            root[KEY] = new JsonObject
            {
                ["x"] = placement.X,
                ["y"] = placement.Y,
                ["width"] = placement.Width,
                ["height"] = placement.Height,
                ["fullscreen"] = placement.FullScreen,
            };
            Directory.CreateDirectory(dataFolder);
            // Written beside and moved over the old file, so a kill never leaves half a settings file.
            string temp = path + ".tmp";
            File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
            Know(dataFolder, placement);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The window's place could not be saved to {path} ({e.Message}).");
        }
    }

    public static string Describe(Placement p) =>
        string.Create(CultureInfo.InvariantCulture, $"{p.Width}×{p.Height} at {p.X},{p.Y}{(p.FullScreen ? ", full screen" : "")}");

    /// <summary>The screens the window library sees now.</summary>
    public static List<Screen> Screens()
    {
        var screens = new List<Screen>();
        for (int i = 0; i < Raylib_cs.Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib_cs.Raylib.GetMonitorPosition(i);
            screens.Add(new Screen((int)at.X, (int)at.Y, Raylib_cs.Raylib.GetMonitorWidth(i), Raylib_cs.Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    /// <summary>
    /// After the window opened: back to where the last launch left it, <paramref name="saved"/> being what
    /// <see cref="Load"/> read (the host reads it while the window opens).
    /// </summary>
    public static void Restore(string dataFolder, Placement? saved, int defaultWidth, int defaultHeight)
    {
        Input.WindowKeys.Toggled += () => Save(dataFolder, Input.WindowKeys.Current());
        if (saved is null) return;
        var chosen = Choose(saved, Screens(), defaultWidth, defaultHeight);
        Input.WindowKeys.Apply(chosen);
        Debug.Log("Window restored: " + Describe(chosen));
    }

    /// <summary>When the run ends: remember the window's place.</summary>
    public static void Remember(string dataFolder) => SaveIfMoved(dataFolder, Input.WindowKeys.Current());

    /// <summary>Saves the place unless the settings file already holds it (as this run read or wrote it).</summary>
    public static void SaveIfMoved(string dataFolder, Placement placement)
    {
        if (!Holds(dataFolder, placement)) Save(dataFolder, placement);
    }
}
