/*
 * Draws pictures into a grid of equal cells, filled from left to right and top to bottom, and
 * returns the sheet as a new image for the caller to dispose of.
 */
using SkiaSharp;

namespace Doomtide.Tools.Gallery;

/// <summary>Lays square pictures out in rows, for comparing them.</summary>
internal static class ContactSheet
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public static SKImage Of(IEnumerable<SKImage?> pictures, int columns, int cell)
    {
        // Nulls are dropped before the rows are cut, so they leave no gap: seven pictures in three
        // columns make three rows, the last with one.
        var rows = pictures.OfType<SKImage>().Chunk(columns).ToList();
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell, rows.Count * cell));
        using var backing = new SKPaint { Color = new SKColor(0xFF2C4478), IsAntialias = true };
        surface.Canvas.Clear(new SKColor(0xFF0C132A));
        foreach (var (y, row) in rows.Index())
        {
            foreach (var (x, picture) in row.Index())
            {
                // The negative inflation trims 2 pixels from each side, which leaves 4 between
                // neighbours.
                var box = SKRect.Inflate(SKRect.Create(x * cell, y * cell, cell, cell), -2, -2);
                surface.Canvas.DrawRoundRect(box, 6, 6, backing);
                surface.Canvas.DrawImage(picture, box, Smooth);
            }
        }
        return surface.Snapshot();
    }
}
