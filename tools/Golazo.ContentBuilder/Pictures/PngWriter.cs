using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>Renders jobs to PNG files. Output depends only on the drawing, never on time or thread order.</summary>
internal static class PngWriter
{
    public static SKImage Render(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return surface.Snapshot();
    }

    public static byte[] Encode(SKImage image)
    {
        using var pixmap = image.PeekPixels() ?? throw new InvalidOperationException("raster image expected");
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    public static void Write(string file, SKImage image, int palette = 0)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var bytes = palette > 0 ? IndexedPng.Encode(image, palette) : Encode(image);
        // Leave identical files untouched so a re-run does not churn timestamps.
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) return;
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>Renders every job into content/ in parallel; each job is independent so order does not matter.</summary>
    public static void RenderAll(string contentRoot, IReadOnlyList<PictureJob> jobs)
    {
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            using var image = Render(job.Width, job.Height, job.Draw);
            Write(Path.Combine(contentRoot, job.ResourcePath + ".png"), image, job.Palette);
        });
    }
}
