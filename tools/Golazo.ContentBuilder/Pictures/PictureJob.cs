using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>One picture to render: its resource path (without extension), size and drawing.</summary>
/// <param name="Palette">When above 0, store with a palette of at most that many colours (flat question pictures) instead of true colour.</param>
internal sealed record PictureJob(string ResourcePath, int Width, int Height, Action<SKCanvas> Draw, int Palette = 0);
