using SkiaSharp;

namespace Doomtide.Tools.Tests.Gallery;

/// <summary>Compares pictures drawn by the real renderer.</summary>
internal static class Screenshots
{
    /// <summary>Takes the pixels out of a picture, which it then lets go.</summary>
    public static SKBitmap Pixels(SKImage image)
    {
        using (image)
            return SKBitmap.FromImage(image);
    }

    /// <summary>Counts the pixels where some channel differs by more than the tolerance, out of 255.</summary>
    public static int Differing(SKBitmap one, SKBitmap other, int tolerance)
    {
        var count = 0;
        for (var y = 0; y < one.Height; y++)
        for (var x = 0; x < one.Width; x++)
        {
            var (a, b) = (one.GetPixel(x, y), other.GetPixel(x, y));
            var most = Math.Max(
                Math.Abs(a.Red - b.Red),
                Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))
            );
            count += most > tolerance ? 1 : 0;
        }
        return count;
    }
}
