using Raylib_cs;

namespace Golazo.Desktop.Rendering;

/// <summary>GPU textures of the pictures the UI draws, loaded once per file; a file that fails is logged once.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Action<string> warn;

    public TextureCache(Action<string> warn) => this.warn = warn;

    /// <summary>The texture of a file, or one with Id 0 when it cannot be loaded.</summary>
    public Texture2D Get(string path)
    {
        if (textures.TryGetValue(path, out var t)) return t;
        t = default;
        if (File.Exists(path))
        {
            t = Raylib.LoadTexture(path);
            if (t.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref t);
                Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            }
        }
        if (t.Id == 0) warn($"picture could not be loaded: {path}");
        textures[path] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t.Id != 0) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
