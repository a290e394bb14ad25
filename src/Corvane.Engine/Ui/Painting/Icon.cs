using Corvane.Engine.Mathematics;

namespace Corvane.Engine.Ui.Painting;

/// <summary>A one-colour icon, named after its file in content/icons.</summary>
public sealed class Icon(string source) : Widget
{
    public string Source { get; set; } = source;

    public Color Color { get; set; } = Color.White;

    protected override Vector2 MeasureContent(Vector2 available)
    {
        // Loading here makes a missing file an error in runs that never paint, too.
        Canvas?.Ui.Assets.Outline(Source);
        return base.MeasureContent(available);
    }

    protected override int? PaintState => HashCode.Combine(Source, Color);

    protected override void OnPaint(Painter painter) => painter.DrawIcon(Source, Bounds, Color);
}
