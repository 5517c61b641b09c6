using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>One picture to render: its resource path (without extension), size and drawing.</summary>
internal sealed record PictureJob(string ResourcePath, int Width, int Height, Action<SKCanvas> Draw);
