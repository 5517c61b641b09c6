/*
 * Checks the drawing of stacked pictures as one, from the rules up to the running game. RunAt
 * finds how many draws in a DrawList form a stack, LevelFor picks the size of the joined picture,
 * Compose blends the layer files into an image, and ReplaceRun puts one draw in the run's place.
 * These are tested one at a time with small made-up inputs; the last test runs the menu both ways
 * and compares the two screenshots.
 */
using Golazo.Desktop.Rendering;
using Raylib_cs;
using EngineTexture = Golazo.Engine.Texture2D;

namespace Golazo.Desktop.Tests;

/// <summary>
/// Stacked pictures drawn as one: which draws make a stack, and the picture put together from them
/// matches laying each tinted layer over the ones beneath as the window blends them.
/// </summary>
public sealed class LayerStackTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("golazo-layers-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Writes a picture of one colour and returns its path. The name becomes the file name, so two
    /// layers of one test need different names or the second overwrites the first.
    /// </summary>
    private string Png(string name, Color color, int w = 4, int h = 4)
    {
        var image = Raylib.GenImageColor(w, h, color);
        string path = Path.Combine(folder, name + ".png");
        try
        {
            Assert.True(Raylib.ExportImage(image, path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return path;
    }

    private static Color Pixel(Image image) => Raylib.GetImageColor(image, 0, 0);

    /// <summary>
    /// The last row by hand: the top covers 128/255 and the bottom adds 128 × 127/255 ≈ 64, so
    /// alpha is about 192 (C0). The top is black, so the grey 32 weighs 64/192 and leaves about 11
    /// (0B).
    /// </summary>
    [Theory]
    // bottom, its tint, top, its tint → the pixel laid together
    [InlineData(0xFF0000FFu, 0xFFFFFFFFu, 0x0000FF80u, 0xFFFFFFFFu, 0x7F0080FFu)] // half blue over red
    [InlineData(0xFFFFFFFFu, 0x8040C0FFu, 0x00000000u, 0xFFFFFFFFu, 0x8040C0FFu)] // a tinted white skin, nothing over it
    [InlineData(0x00000000u, 0xFFFFFFFFu, 0x00FF0080u, 0xFFFFFFFFu, 0x00FF0080u)] // over nothing the colour stays, half seen
    [InlineData(0x20202080u, 0xFFFFFFFFu, 0xFFFFFF80u, 0x000000FFu, 0x0B0B0BC0u)] // black, half seen, over a half-seen grey: three quarters seen
    public void Layers_are_laid_over_each_other_as_the_window_blends_them(uint bottom, uint bottomTint, uint top, uint topTint, uint expected)
    {
        string[] layers = [Png("a", C(bottom)), Png("b", C(top))];
        var image = LayerStacks.Compose(layers, [C(bottomTint), C(topTint)], out string? fault);
        try
        {
            Assert.Null(fault);
            var e = C(expected);
            var got = Pixel(image);
            Assert.True(Math.Abs(got.R - e.R) <= 1 && Math.Abs(got.G - e.G) <= 1 && Math.Abs(got.B - e.B) <= 1 && Math.Abs(got.A - e.A) <= 1,
                $"got {got.R},{got.G},{got.B},{got.A}, expected {e.R},{e.G},{e.B},{e.A}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Layers_of_other_sizes_or_a_missing_file_are_not_put_together()
    {
        // The first layer sets the size the others must have: 4×4 here, so the 8×4 second one is
        // refused, with an image of width 0 and the reason in fault.
        var other = LayerStacks.Compose([Png("a", Color.Red), Png("b", Color.Blue, w: 8)], [Color.White, Color.White], out string? fault);
        Assert.Equal(0, other.Width);
        Assert.Contains("8×4, not 4×4", fault);
        var missing = LayerStacks.Compose([Png("a", Color.Red), Path.Combine(folder, "none.png")], [Color.White, Color.White], out fault);
        Assert.Equal(0, missing.Width);
        Assert.Contains("could not be read", fault);
    }

    /// <summary>
    /// Unpacks red, green, blue and alpha from the high byte down; each cast keeps the low eight
    /// bits, so 0x8040C0FF gives 128, 64, 192, 255.
    /// </summary>
    private static Color C(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    private static readonly EngineTexture Hair = new("hair.png", 512, 512), Face = new("face.png", 512, 512), Eyes = new("eyes.png", 512, 512);

    /// <summary>
    /// Left at its defaults, this draw stacks with its like: a whole picture on a fixed rectangle
    /// under a clip. Each argument changes one thing a stack must share, so a test can vary that
    /// alone.
    /// </summary>
    private static DrawCommand Layer(float x = 40, byte alpha = 255, int size = 512, bool clipped = true) => new()
    {
        Kind = DrawKind.Quad, TextureId = 9, TextureWidth = size, TextureHeight = size, Source = new Rectangle(0, 0, size, size),
        Target = new Rectangle(x, 160, 65, 65), Color = new Color((byte)255, (byte)220, (byte)190, alpha), Matrix = -1,
        Clipped = clipped, Clip = new PixelRect(30, 150, 110, 230),
    };

    /// <summary>
    /// The expected run is the length of the stack that starts at draw 0: 3 takes in all the draws,
    /// 1 means the second does not fit the first, 0 that the first cannot begin a stack at all.
    /// </summary>
    [Theory]
    [InlineData("three layers", 3)]
    [InlineData("a layer faded apart", 1)]
    [InlineData("all faded alike", 3)]
    [InlineData("another rectangle", 1)]
    [InlineData("another size", 1)]
    [InlineData("another clip", 1)]
    [InlineData("a glyph", 1)]
    [InlineData("part of a picture", 0)]
    public void A_stack_is_whole_pictures_of_one_size_on_one_rectangle_under_one_clip_faded_alike(string second, int run)
    {
        var list = new DrawList();
        list.Begin(540, 960, Color.DarkGreen);
        byte alpha = second == "all faded alike" ? (byte)128 : (byte)255;
        var first = Layer(alpha: alpha);
        if (second == "part of a picture") first.Source = new Rectangle(0, 0, 256, 512);
        list.Add(first, default, Hair);
        switch (second)
        {
            case "three layers": list.Add(Layer(), default, Face); break;
            case "a layer faded apart": list.Add(Layer(alpha: 128), default, Face); break;
            case "all faded alike": list.Add(Layer(alpha: 128), default, Face); break;
            case "another rectangle": list.Add(Layer(x: 41), default, Face); break;
            case "another size": list.Add(Layer(size: 256), default, Face); break;
            case "another clip": list.Add(Layer(clipped: false), default, Face); break;
            case "a glyph": list.Add(Layer()); break;
        }
        // The third draw fits the first again, so a result of 1 also shows that the run ends at a
        // misfit rather than skipping it.
        list.Add(Layer(alpha: alpha), default, Eyes);
        Assert.Equal(run, LayerStacks.RunAt(list, 0));
    }

    [Fact]
    public void A_stack_replaced_by_one_draw_keeps_the_draws_after_it_in_order()
    {
        var list = new DrawList();
        list.Begin(540, 960, Color.DarkGreen);
        list.Add(Layer(), default, Hair);
        list.Add(Layer(), default, Face);
        list.Add(Layer(), default, Eyes);
        var after = Layer(x: 300);
        after.TextureId = 12;
        list.Add(after, default, Hair);
        var one = Layer();
        one.TextureId = 77;
        // Draws 0 to 2 give way to one, so the draw that was at 3 moves to 1 and must keep its
        // texture id and its picture.
        list.ReplaceRun(0, 3, one);
        Assert.Equal(2, list.Count);
        Assert.Equal(77u, list[0].TextureId);
        Assert.Null(list.PictureOf(0));
        // The rectangle 40…105 by 160…225 grown by a pixel on each side; it lies within the clip,
        // so the clip cuts nothing off.
        Assert.Equal(new PixelRect(39, 159, 106, 226).Intersect(new PixelRect(30, 150, 110, 230)), list[0].Bounds);
        Assert.Equal(12u, list[1].TextureId);
        Assert.Same(Hair, list.PictureOf(1));
    }

    /// <summary>
    /// Drawn at 65, the 256 level is 3.9 times that size but 128 only just under 2, less than the
    /// 2.5 required, so halving stops at level 1.
    /// </summary>
    [Theory]
    [InlineData(300, -1)] // drawn at more than half: at the layers' size, no mipmaps
    [InlineData(200, 0)]  // mipmapped at 512: halving would leave less than 2.5 times the size drawn
    [InlineData(65, 1)]   // the match's avatars: 256
    [InlineData(20, 3)]   // 64
    public void A_stack_drawn_small_is_put_together_at_a_size_its_mipmaps_still_serve(float drawn, int level) =>
        Assert.Equal(level, LayerStacks.LevelFor(drawn, 512));

    [NeedsVirtualDisplayFact]
    public void The_menus_avatar_is_drawn_as_one_picture_that_looks_like_its_layers()
    {
        (string Shot, string Log) Run(string name, params string[] extra)
        {
            string data = Path.Combine(folder, name);
            string shot = Path.Combine(data, "menu.png");
            // The fixed step brings both runs to the same moment, 120 frames or 2 s in, so moving
            // parts of the menu do not count as differences.
            var r = DesktopProcess.Run(["--scene", "Menu", "--step", "0.0166667", "--frames", "120", "--screenshot", shot, "--data-dir", data, .. extra],
                xvfbRun: DesktopProcess.Find("xvfb-run"));
            string log = File.ReadAllText(Path.Combine(data, "golazo.log"));
            Assert.True(r.ExitCode == 0 && File.Exists(shot), $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}\n{log}");
            return (shot, log);
        }
        var one = Run("one");
        var layers = Run("layers", "--draw-layers");
        Assert.Contains("12 layers drawn as one picture (256×256, mipmapped)", one.Log); // 97 pixels wide
        Assert.DoesNotContain("drawn as one picture", layers.Log);
        // Drawn as layers, each layer gets mipmaps; drawn as one picture, none needs them.
        Assert.Contains("picture mipmapped: body.png", layers.Log);
        Assert.DoesNotContain("picture mipmapped: body.png", one.Log);

        // The same avatar: the edges of its parts may round a little differently, nothing more.
        var a = Raylib.LoadImage(one.Shot);
        var b = Raylib.LoadImage(layers.Shot);
        try
        {
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            int apart = 0, most = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                    int d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                    // A channel up to 3 off passes as rounding. Beyond that both the number of
                    // pixels and the largest gap are limited, so neither many shifted edges nor
                    // one badly wrong spot gets by.
                    if (d > 3) apart++;
                    most = Math.Max(most, d);
                }
            Assert.True(apart < 1500 && most <= 48, $"{apart} pixels apart, by up to {most}");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
