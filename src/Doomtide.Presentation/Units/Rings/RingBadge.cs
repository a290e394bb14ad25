using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>The small plate under a ring: up to so many readings side by side, each an icon and a figure.</summary>
public sealed class RingBadge : Widget
{
    private readonly (Widget Cell, Icon Icon, Label Figure)[] _readings;

    public RingBadge(int readings, float size)
    {
        _readings = [.. Enumerable.Range(0, readings).Select(_ => Reading(size))];
        Pivot = new Vector2(0.5f, 0);
        Add(Kit.Row(_readings.Select(reading => reading.Cell)).Spaced(14))
            .Padded(size * 0.36f, size * 0.16f)
            .Surfaced(Shapes.Chamfer(size * 0.3f), SurfaceStyle.Well with { Line = Palette.Line, LineWidth = 1.2f });
    }

    /// <summary>The figures that are shown, from left to right.</summary>
    public IEnumerable<string> Figures => _readings.Where(each => each.Cell.Visible).Select(each => each.Figure.Text);

    public void Show(int index, string icon, Color color, FormattableString? figure = null)
    {
        var reading = _readings[index];
        (reading.Cell.Visible, reading.Icon.Source, reading.Icon.Color) = (true, icon, color);
        reading.Figure.Phrase = figure is null ? Phrase.Literal("") : Phrase.Format(figure);
        reading.Figure.Visible = reading.Figure.Text.Length > 0;
    }

    public void Omit(int index) => _readings[index].Cell.Visible = false;

    /// <summary>Scales the plate; one with nothing to say stays away.</summary>
    public void Reveal(float size) => (Scale, Visible) = (size, size > 0 && _readings[0].Cell.Visible);

    private static (Widget, Icon, Label) Reading(float size)
    {
        var (icon, figure) = (Kit.Icon("info", size), Kit.Figure().FontSize(size));
        return (Kit.Row(icon, figure).Spaced(size * 0.2f).Hidden(), icon, figure);
    }
}
