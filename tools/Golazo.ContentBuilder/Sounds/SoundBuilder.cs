namespace Golazo.ContentBuilder.Sounds;

public static class SoundBuilder
{
    public static void Build(string contentRoot)
    {
        Console.WriteLine($"sounds -> {contentRoot}");
    }
}
