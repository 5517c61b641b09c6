namespace Golazo.Engine;

/// <summary>
/// A picture file. The runtime does not draw, so a texture is its file and its pixel size (read from
/// the PNG or JPEG header); the renderer loads the pixels and keeps its own texture in
/// <see cref="RendererData"/>.
/// </summary>
public sealed class Texture2D : Object
{
    internal Texture2D(string filePath, int width, int height)
    {
        FilePath = filePath;
        this.width = width;
        this.height = height;
    }

    public int width { get; }

    public int height { get; }

    public string FilePath { get; }

    /// <summary>Slot for the renderer's own texture object; the runtime never touches it.</summary>
    public object? RendererData { get; set; }

    /// <summary>
    /// Told of every picture as it is loaded, so a renderer can prepare it (decode it on a worker, upload
    /// it between frames) before the frame that first draws it. Called on the loading thread.
    /// </summary>
    public static Action<Texture2D>? Loaded { get; set; }

    /// <summary>
    /// Told of a picture when an image takes it up to show (its sprite is set), so a renderer can make it
    /// ready before the pictures only loaded (a catalogue's every part). Called on the main thread.
    /// </summary>
    public static Action<Texture2D>? Shown { get; set; }
}
