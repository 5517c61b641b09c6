using Raylib_cs;
using EngineTexture = Golazo.Engine.Texture2D;

namespace Golazo.Desktop.Rendering;

/// <summary>
/// GPU textures of the pictures the UI draws, loaded on first draw and kept in the picture's renderer
/// slot; a file that cannot be loaded is logged once and then drawn as nothing.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Holder> loaded = new();
    private readonly Action<string> warn;

    public TextureCache(Action<string> warn) => this.warn = warn;

    private sealed class Holder
    {
        public Texture2D Texture;
    }

    public Texture2D Get(EngineTexture picture)
    {
        if (picture.RendererData is Holder h) return h.Texture;
        h = new Holder();
        string path = picture.FilePath;
        if (File.Exists(path))
        {
            h.Texture = Raylib.LoadTexture(path);
            if (h.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref h.Texture);
                Raylib.SetTextureFilter(h.Texture, TextureFilter.Trilinear);
                loaded.Add(h);
            }
        }
        if (h.Texture.Id == 0) warn($"picture could not be loaded: {path}");
        picture.RendererData = h;
        return h.Texture;
    }

    public void Dispose()
    {
        foreach (var h in loaded)
            if (h.Texture.Id != 0) Raylib.UnloadTexture(h.Texture);
        loaded.Clear();
    }
}
