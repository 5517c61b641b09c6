using Golazo.Desktop.Rendering;
using Raylib_cs;

namespace Golazo.Desktop.Tests;

/// <summary>
/// Which decoded pictures count as opaque: only those the window may copy pixel for pixel and let hide
/// what lies beneath them (the canvas's background under the pitch).
/// </summary>
public sealed class TextureOpacityTests
{
    [Theory]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 255, -1, true)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 255, 254, false)] // one pixel, the last, lets a little through
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 0, -1, false)]
    [InlineData(PixelFormat.UncompressedR8G8B8, 0, -1, true)] // no alpha channel at all
    [InlineData(PixelFormat.UncompressedGrayAlpha, 255, -1, true)]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 255, 0, false)]
    public void A_picture_is_opaque_only_when_no_pixel_lets_the_background_through(PixelFormat format, int alpha, int lastAlpha, bool opaque)
    {
        var image = Raylib.GenImageColor(7, 5, new Color(10, 200, 30, alpha));
        try
        {
            if (lastAlpha >= 0) Raylib.ImageDrawPixel(ref image, 6, 4, new Color(10, 200, 30, lastAlpha));
            Raylib.ImageFormat(ref image, format);
            Assert.Equal(opaque, TextureCache.IsOpaque(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_picture_that_could_not_be_loaded_is_not_opaque() => Assert.False(TextureCache.IsOpaque(default));

    [Theory]
    [InlineData(0, 0, 540, 960, true)]
    [InlineData(0, 0, 540.0004f, 960, true)]   // float noise of a whole-pixel layout
    [InlineData(22.9f, 0, 494, 878, false)]     // a backdrop sliding in: not on whole pixels
    [InlineData(10, 10, 200, 200, false)]       // too small a share of the window to be worth a copy
    public void Only_large_pictures_on_whole_pixels_are_drawn_from_a_copy(float x, float y, float w, float h, bool fits) =>
        Assert.Equal(fits, BackdropCache.Fits(new Rectangle(x, y, w, h), 540, 960));

    [Theory]
    [InlineData(10, 6)] // levels 10×6, 5×3, 2×1, 1×1: odd sizes round down
    [InlineData(8, 8)]
    public unsafe void A_picture_drawn_small_keeps_its_levels_from_half_size_down_exactly(int width, int height)
    {
        var image = Raylib.GenImageGradientLinear(width, height, 45, Color.Red, Color.Blue);
        Raylib.ImageMipmaps(ref image);
        var small = TextureCache.WithoutFullSize(image);
        try
        {
            Assert.Equal((width / 2, height / 2, image.Mipmaps - 1, image.Format), (small.Width, small.Height, small.Mipmaps, small.Format));
            int full = Raylib.GetPixelDataSize(width, height, image.Format);
            long rest = 0;
            for (int l = 1, w = width, h = height; l < image.Mipmaps; l++)
                rest += Raylib.GetPixelDataSize(w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), image.Format);
            Assert.True(new ReadOnlySpan<byte>((byte*)image.Data + full, (int)rest).SequenceEqual(new ReadOnlySpan<byte>(small.Data, (int)rest)));
        }
        finally
        {
            Raylib.UnloadImage(image);
            if (small.Data is not null) Raylib.UnloadImage(small);
        }
    }

    [Fact]
    public void A_picture_of_one_level_has_nothing_below_its_full_size()
    {
        var image = Raylib.GenImageColor(4, 4, Color.Red);
        try { Assert.True(TextureCache.WithoutFullSize(image).Width == 0); }
        finally { Raylib.UnloadImage(image); }
    }

    [Theory]
    [InlineData(true, 0, 1080 * 1920 * 4, true)]      // the first of a frame always starts, however large
    [InlineData(false, 0.3, 512 * 512 * 4, true)]     // a small one fits in what is left
    [InlineData(false, 0.3, 1080 * 1920 * 4, false)]  // a large one after another waits for the next frame
    [InlineData(false, 0.9, 512 * 512 * 4, false)]
    public void An_upload_starts_only_if_it_fits_in_the_frames_budget(bool first, double usedMs, long bytes, bool starts) =>
        Assert.Equal(starts, TextureCache.StartsNow(first, usedMs, bytes));
}
