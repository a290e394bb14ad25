using Corvane.Engine.Mathematics;

namespace Doomtide.Presentation.Theming;

/// <summary>The colours of a <see cref="Surface"/>: a gradient from top to bottom, an edge line and a glow.</summary>
public readonly record struct SurfaceStyle(Color Top, Color Bottom, Color Line = default, Color Glow = default)
{
    private static readonly Color Shadow = Color.Black.WithAlpha(0.4f);

    public static SurfaceStyle Panel => new(Palette.PanelTop, Palette.PanelBottom, Palette.Line.WithAlpha(0.8f));

    /// <summary>A panel that casts a shadow, for what floats over a screen.</summary>
    public static SurfaceStyle Raised => Panel with { Line = Palette.Line, Glow = Shadow };

    /// <summary>A hollow in a panel, for fields and tracks.</summary>
    public static SurfaceStyle Well => new(Palette.Ink, Palette.PanelBottom, Palette.Line.WithAlpha(0.6f));

    public static SurfaceStyle Primary =>
        new(Palette.AccentTop, Palette.AccentBottom, Palette.AccentTop.Lighter(0.55f), Palette.Accent.WithAlpha(0.45f));

    public static SurfaceStyle Secondary =>
        new(
            Color.Lerp(Palette.PanelTop, Palette.Line, 0.3f),
            Palette.PanelTop.Darker(0.35f),
            Palette.Line.Lighter(0.08f)
        );

    /// <summary>Whether the gradient runs from left to right instead.</summary>
    public bool IsSideways { get; init; }

    public float LineWidth { get; init; } = 1.6f;

    public static SurfaceStyle Flat(Color color) => new(color, color);

    /// <summary>A rich colour with a bright rim, as on a badge.</summary>
    public static SurfaceStyle Solid(Color color) =>
        new(color.Darker(0.12f), color.Darker(0.58f), color.Lighter(0.25f));

    /// <summary>A colour that seems lit from within, as in a bar.</summary>
    public static SurfaceStyle Bright(Color color) => new(color.Lighter(0.3f), color.Darker(0.16f));

    /// <summary>A panel with a wash of colour from its left side.</summary>
    public static SurfaceStyle Tinted(Color color) =>
        new(
            Color.Lerp(Palette.PanelTop.Darker(0.2f), color, 0.24f),
            Palette.PanelTop.Darker(0.5f),
            Color.Lerp(Palette.Line, color, 0.15f)
        )
        {
            IsSideways = true,
        };

    /// <summary>The style of whatever is chosen among its kind.</summary>
    public static SurfaceStyle Chosen(Color color) =>
        Solid(color.Darker(0.15f)) with
        {
            Line = color.Lighter(0.4f),
            Glow = color.WithAlpha(0.4f),
        };
}
