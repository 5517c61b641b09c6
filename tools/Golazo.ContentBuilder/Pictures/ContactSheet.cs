/*
 * Lays cells out row by row under a title bar, moving and clipping the canvas around each callback
 * so that a cell draws from its own origin.
 */
using SkiaSharp;

namespace Golazo.ContentBuilder.Pictures;

/// <summary>A grid of cells, each drawn by the caller at its own scale, saved as one PNG for review.</summary>
internal static class ContactSheet
{
    public static void Write(string file, int columns, int cellW, int cellH, int count, Action<SKCanvas, int> drawCell, string title, SKColor? ground = null)
    {
        // Rounds up so a part-filled last row gets space: 10 cells in 4 columns give 13 / 4 = 3
        // rows. The column count must not be zero.
        var rows = (count + columns - 1) / columns;
        const int header = 44;
        using var image = PngWriter.Render(columns * cellW, rows * cellH + header, c =>
        {
            c.Clear(ground ?? new SKColor(0xE9, 0xEC, 0xF2));
            Ink.Text(c, title, columns * cellW / 2f, header / 2f, 22, Palette.Night, maxWidth: columns * cellW - 20);
            for (var i = 0; i < count; i++)
            {
                c.Save();
                c.Translate(i % columns * cellW, header + i / columns * cellH);
                c.ClipRect(new SKRect(0, 0, cellW, cellH));
                drawCell(c, i);
                c.Restore();
            }
        });
        PngWriter.Write(file, image);
    }
}
