using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Typefaces loaded by file so the text on pictures does not depend on the machine's font setup.</summary>
internal static class Fonts
{
    private const string Folder = "/usr/share/fonts/truetype/dejavu/";

    public static readonly SKTypeface Bold = Load("DejaVuSans-Bold.ttf");
    public static readonly SKTypeface CondensedBold = Load("DejaVuSansCondensed-Bold.ttf");
    public static readonly SKTypeface BoldOblique = Load("DejaVuSans-BoldOblique.ttf");

    private static SKTypeface Load(string file)
    {
        var path = Path.Combine(Folder, file);
        return SKTypeface.FromFile(path)
            ?? throw new FileNotFoundException($"font {path} is needed to draw text on pictures (apt-get install fonts-dejavu-core)");
    }
}
