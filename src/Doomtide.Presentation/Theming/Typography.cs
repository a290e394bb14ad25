/*
 * Defines the shared text styles, with several derived from Display, Heading or Body through
 * `with`. A change to one of those three therefore reaches its derived styles, except in the
 * properties they set themselves. Static fields are initialised in the order they are written, so
 * a base must stay above the styles copied from it.
 */
using Corvane.Engine.Ui.Texts;

namespace Doomtide.Presentation.Theming;

/// <summary>The type scale: Oxanium for headings and figures, Barlow for running text, DejaVu for other scripts.</summary>
public static class Typography
{
    private const string Heavy = "Oxanium-ExtraBold";
    private const string Bold = "Oxanium-Bold";
    private const string Regular = "BarlowSemiCondensed-Medium";
    private const string SemiBold = "BarlowSemiCondensed-SemiBold";
    private const string OtherScripts = "DejaVuSansCondensed";

    public static readonly TextStyle Display = new(Heavy, 96, Palette.Text)
    {
        Tracking = 0.05f,
        LineHeight = 1.05f,
        AllCaps = true,
        FallbackFont = OtherScripts,
    };
    public static readonly TextStyle Title = Display with { Size = 46, LineHeight = 1.15f };
    public static readonly TextStyle Heading = new(Bold, 28, Palette.Text)
    {
        Tracking = 0.04f,
        AllCaps = true,
        FallbackFont = OtherScripts,
    };
    public static readonly TextStyle Action = Heading with { Size = 25, Tracking = 0.07f };
    public static readonly TextStyle Caption = Heading with { Size = 18, Color = Palette.MutedText, Tracking = 0.11f };
    /// <summary>
    /// Built from scratch and not from Heading, so Heading's capitals and tracking don't apply to
    /// it.
    /// </summary>
    public static readonly TextStyle Figure = new(Heavy, 28, Palette.Text) { FallbackFont = OtherScripts };
    public static readonly TextStyle Body = new(Regular, 27, Palette.Text)
    {
        BoldFont = SemiBold,
        LineHeight = 1.3f,
        FallbackFont = OtherScripts,
    };
    /// <summary>
    /// Only the main font is swapped, so here it equals the inherited BoldFont.
    /// </summary>
    public static readonly TextStyle Strong = Body with { Font = SemiBold };
    public static readonly TextStyle Muted = Body with { Size = 23, Color = Palette.MutedText };
}
