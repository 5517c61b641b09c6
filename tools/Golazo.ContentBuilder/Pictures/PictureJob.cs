using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>One picture to render: its resource path (without extension), size and drawing.</summary>
/// <param name="Palette">Store with a palette of 256 colours (flat question pictures) instead of true colour.</param>
internal sealed record PictureJob(string ResourcePath, int Width, int Height, Action<SKCanvas> Draw, bool Palette = false);
