using Golazo.Desktop.Audio;
using Golazo.Desktop.Input;
using Golazo.Engine;
using Golazo.Engine.Hosting;
using Golazo.Engine.UI;
using Golazo.Engine.UI.Typography;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// The window's UI, input and sound, plugged into the frame loop: the Raylib draw backend (font atlases
/// with every glyph the content uses), the mouse and keyboard as the game's input, and the sound card
/// (or silence when there is none). Call after the window is open; dispose before it closes.
/// </summary>
internal sealed class RaylibUi : IDisposable
{
    private readonly RaylibDrawBackend draw;
    private readonly FramePresenter presenter;
    private readonly RaylibAudioBackend? audio;

    private RaylibUi(RaylibDrawBackend draw, FramePresenter presenter, RaylibAudioBackend? audio)
    {
        this.draw = draw;
        this.presenter = presenter;
        this.audio = audio;
    }

    /// <summary>
    /// Finds the UI's fonts and every character the content uses, on a worker thread, so the work runs
    /// while the window opens; <see cref="Attach"/> waits for it.
    /// </summary>
    public static Task<(FontPair Fonts, int[] Codepoints)> PrepareFonts()
    {
        // --font FILE (and --font-bold FILE) override fontconfig, as GOLAZO_FONT does.
        if (HostOptions.Current.GetOption("font") is { Length: > 0 } font)
        {
            FontLocator.Override = (font, HostOptions.Current.GetOption("font-bold"));
            UiFonts.Use(null);
        }
        string? content = Resources.ContentRoot;
        return Task.Run(() => (UiFonts.Current, GlyphSet.Collect(content)));
    }

    public static RaylibUi Attach(GameLoop loop, Task<(FontPair Fonts, int[] Codepoints)> prepared)
    {
        static void Warn(string message) => Debug.LogWarning(message);
        var (fonts, codepoints) = prepared.GetAwaiter().GetResult();
        if (string.IsNullOrEmpty(fonts.RegularPath)) Warn("No UI font file: text is drawn with Raylib's small built-in font.");
        var textures = new TextureCache(Warn, Debug.Log);
        // Every picture the game loads from now on is decoded on a worker before it is first drawn.
        Engine.Texture2D.Loaded = textures.Prepare;
        Engine.Texture2D.Shown = textures.Want; // and those an image shows are uploaded first
        var atlases = new FontAtlasSet(fonts, codepoints, Warn);
        atlases.Warm(new CanvasFit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()).Scale);
        var presenter = OpenPresenter(HostOptions.Current);
        // Stacked pictures (an avatar's layers) drawn as one, unless asked to draw them one by one.
        var stacks = HostOptions.Current.HasOption("draw-layers") ? null : new LayerStacks(Warn, Debug.Log);
        var draw = new RaylibDrawBackend(atlases, textures, presenter, stacks);
        Engine.Input.Backend = new RaylibInputBackend();
        UiFrameHook.Attach(loop, draw);
        var audio = RaylibAudioBackend.TryOpen();
        if (audio is not null) AudioSystem.Backend = audio;
        return new RaylibUi(draw, presenter, audio);
    }

    /// <summary>
    /// The frame is kept between frames and only what changed drawn again, unless multisampling (whose
    /// samples live in the window's own buffer) or a whole redraw is asked for.
    /// </summary>
    private static FramePresenter OpenPresenter(HostOptions options)
    {
        var mode = options.HasOption("full-redraw") || options.HasOption("msaa") ? FramePresenter.Mode.Whole
            : options.HasOption("frame-texture") ? FramePresenter.Mode.KeptInTexture
            : FramePresenter.Mode.KeptInWindow;
        var presenter = new FramePresenter(mode, check: options.HasOption("damage-check"));
        Debug.Log(presenter.In switch
        {
            FramePresenter.Mode.KeptInWindow => "Frames: kept in the window, only what changes drawn again",
            FramePresenter.Mode.KeptInTexture => "Frames: kept in a texture, only what changes drawn again",
            _ => "Frames: drawn whole",
        });
        return presenter;
    }

    /// <summary>Ends the frame's drawing and shows it; with <paramref name="vsync"/>, at the screen's refresh rate at most.</summary>
    public void EndDrawing(bool vsync) => presenter.EndDrawing(vsync);

    public void Dispose()
    {
        Engine.Texture2D.Loaded = null;
        Engine.Texture2D.Shown = null;
        draw.Dispose();
        if (audio is not null)
        {
            AudioSystem.Backend = new SilentAudioBackend();
            audio.Dispose();
        }
        Engine.Input.Backend = null;
    }
}
