/*
 * Shows a count in a hexagon that starts hidden, with the Count setter driving visibility, figure
 * and animation together.
 */
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Texts;

namespace Doomtide.Presentation.Theming.Widgets;

/// <summary>A small hexagon that counts new things, and pops when they grow.</summary>
public sealed class NotificationBadge : Widget
{
    private const float Side = 36;

    private readonly Label _figure = Kit.Figure().FontSize(19).Centered();

    public NotificationBadge() =>
        this.Containing(_figure)
            .Sized(Side * Shapes.HexagonWidth, Side)
            .Padded(4, 0)
            .Surfaced(
                Shapes.Hexagon,
                new(Palette.Pink.Lighter(0.1f), Palette.Pink, Palette.Ink, Palette.Pink.WithAlpha(0.5f))
            )
            .Hidden();

    public int Count
    {
        get;
        set
        {
            // Must run before the field is overwritten, as it needs the old count: 2 to 3 pops, 3
            // to 2 doesn't. The parent is checked because the badge itself is still hidden when
            // going from 0 to 1.
            if (value > field && Parent is { IsShown: true })
                this.With(badge => badge.Scale = 0.4f).ScaleTo(1, 0.3f).Eased(Easing.Overshoot);

            field = value;
            Visible = value > 0;
            _figure.SetNumber(value);
        }
    }
}
