using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Commands;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// An arrow and a pulsing ring that stand over a point of the globe. Where the match's own words stand over that point,
/// such as what a card played on the capital does, the arrow rises above them rather than cover them.
/// </summary>
public abstract class GlobeGuide(WorldCanvas canvas, CorvCameraSystem cameras, CapitalCardPlayUi words)
    : GlobeMarker(canvas, cameras)
{
    private const float RingRadius = 30;

    /// <summary>The room left between the words and the arrow's tip, in the arrow's units.</summary>
    private const float Gap = 6;

    private readonly Widget _guide = new Widget().Sized(2 * RingRadius).Hidden();
    private readonly GuideArrow _arrow = new();
    private float _pulse;

    /// <summary>Null while it points at nothing.</summary>
    public Vector3? Point
    {
        get;
        protected set => (field, _guide.Visible) = (value, value is not null);
    }

    protected override Widget Build() =>
        _guide.Containing(new Drawing(PaintRing), _arrow.Floating(Anchor.Top, y: -GuideArrow.Side)).EveryFrame(Follow);

    private void Follow(Widget guide, IClock clock)
    {
        _pulse = clock.Time % 1;
        StandAt(Point.GetValueOrDefault());
        _arrow.Offset = new(0, -Lift());
    }

    /// <summary>How far the arrow must rise, in its units, for its tip to stand above the words.</summary>
    private float Lift()
    {
        if (words.ShownBox is not { } box || _arrow.Size.Y <= 0)
            return 0;
        var arrow = _arrow.ScreenBounds;
        var pixelsPerUnit = arrow.Height / _arrow.Size.Y;
        arrow.Offset(0, _arrow.Offset.Y * -pixelsPerUnit);
        var isAcross = arrow.Right > box.Left && arrow.Left < box.Right;
        var covers = isAcross && arrow.Top < box.Bottom && arrow.Bottom > box.Top - Gap * pixelsPerUnit;
        return covers ? (arrow.Bottom - box.Top) / pixelsPerUnit + Gap : 0;
    }

    private void PaintRing(Painter painter, SKRect box) =>
        painter.Canvas.DrawCircle(
            box.MidX,
            box.MidY,
            RingRadius * (0.5f + _pulse),
            painter.Stroke(Palette.AccentTop.WithAlpha(1 - _pulse * _pulse), 5)
        );
}

/// <summary>Frames a tile and points at it.</summary>
public sealed class TutorialTileHighlight(
    WorldCanvas canvas,
    CorvCameraSystem cameras,
    CapitalCardPlayUi words,
    TileBorderHighlight border
) : GlobeGuide(canvas, cameras, words)
{
    public void HighlightBorderOfTile(ClientTile tile)
    {
        border.HighlightBorderOfTile(tile);
        Point = tile.PlacementPoint;
    }

    public void Hide()
    {
        border.Hide();
        Point = null;
    }
}

/// <summary>Rings the ground on which a directed strike may land, and points at it.</summary>
public sealed class OrbitalHighlight(
    WorldCanvas canvas,
    CorvCameraSystem cameras,
    CapitalCardPlayUi words,
    OrbitalRangeHighlight ring
) : GlobeGuide(canvas, cameras, words)
{
    public void HighlightPosition(Vector3 point)
    {
        Point = point.Normalized() * OrbitalRangeHighlight.Height;
        ring.Transform.Position = Point.Value;
        (ring.Radius, ring.Enabled) = (ClientPlayerCommands.DirectedPlayTolerance, true);
    }

    public void Hide() => (Point, ring.Enabled) = (null, false);

    protected override void OnAwake()
    {
        base.OnAwake();
        Hide();
    }
}
