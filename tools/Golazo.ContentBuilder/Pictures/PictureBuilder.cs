namespace Golazo.ContentBuilder.Pictures;

public static class PictureBuilder
{
    public static void Build(string contentRoot)
    {
        Console.WriteLine($"pictures -> {contentRoot}");
    }
}
