/*
 * Holds the window's size and reads it from the command line, reporting bad text as a parse error
 * instead of throwing.
 */
using System.CommandLine.Parsing;
using System.Globalization;

namespace Doomtide;

/// <summary>A window's size in pixels, written on a command line as WxH.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    private const int Smallest = 64;
    private const int Largest = 8192;

    /// <summary>
    /// Needs at least one token. "1280x720" splits into two sides and passes; "1280x720x2" has
    /// three parts and "32x720" a side below 64, so both are refused.
    /// </summary>
    public static WindowSize Parse(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        if (text.Split('x', 'X') is [var width, var height] && ToPixels(width) is { } w && ToPixels(height) is { } h)
            return new WindowSize(w, h);

        argument.AddError($"\"{text}\" is not a size such as 1280x720, with each side from {Smallest} to {Largest}.");
        // The error added above stops the launch, so this size of 0 by 0 opens no window.
        return default;
    }

    public override string ToString() => $"{Width}x{Height}";

    private static int? ToPixels(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var pixels) && pixels is >= Smallest and <= Largest
            ? pixels
            : null;
}
