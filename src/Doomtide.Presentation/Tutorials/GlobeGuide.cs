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

/// <summary>An arrow and a pulsing ring that stand over a point of the globe.</summary>
public abstract class GlobeGuide(WorldCanvas canvas, CorvCameraSystem cameras) : GlobeMarker(canvas, cameras)
{
    private const float RingRadius = 30;

    private readonly Widget _guide = new Widget().Sized(2 * RingRadius).Hidden();
    private float _pulse;

    /// <summary>Null while it points at nothing.</summary>
    public Vector3? Point
    {
        get;
        protected set => (field, _guide.Visible) = (value, value is not null);
    }

    protected override Widget Build() =>
        _guide
            .Containing(new Drawing(PaintRing), new GuideArrow().Floating(Anchor.Top, y: -GuideArrow.Side))
            .EveryFrame(Follow);

    private void Follow(Widget guide, IClock clock)
    {
        _pulse = clock.Time % 1;
        StandAt(Point.GetValueOrDefault());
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
public sealed class TutorialTileHighlight(WorldCanvas canvas, CorvCameraSystem cameras, TileBorderHighlight border)
    : GlobeGuide(canvas, cameras)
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
public sealed class OrbitalHighlight(WorldCanvas canvas, CorvCameraSystem cameras, OrbitalRangeHighlight ring)
    : GlobeGuide(canvas, cameras)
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
