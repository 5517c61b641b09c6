/*
 * Ties a picture to its texture, reading the size from it on each call; Create rejects null and
 * gives the sprite the texture's name.
 */
namespace Golazo.Engine;

/// <summary>A picture to show, over a whole <see cref="Texture2D"/>.</summary>
public sealed class Sprite : Object
{
    private Sprite(Texture2D texture) => this.texture = texture;

    public Texture2D texture { get; }

    public int width => texture.width;

    public int height => texture.height;

    public static Sprite Create(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture) { name = texture.name };
    }
}
