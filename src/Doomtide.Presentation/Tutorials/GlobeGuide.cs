using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Commands;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Globe.Outlines;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// An arrow and a pulsing ring that stand over a point of the globe. The arrow hides neither what stands there nor
/// the words over it, such as what a card held there will do, nor any unit, town or words beside it: it points from
/// above where that is clear, and otherwise turned toward a side, from below or from a side, always aimed at the point
/// and standing as close to what is pointed at as it can.
/// </summary>
public abstract class GlobeGuide(WorldCanvas canvas, CorvCameraSystem cameras, ArrowRoom room)
    : GlobeMarker(canvas, cameras)
{
    private const float RingRadius = 30;

    /// <summary>The room left between the arrow's tip and what it keeps clear of, in the arrow's units.</summary>
    private const float Gap = 6;

    private readonly Widget _guide = new Widget().Sized(2 * RingRadius).Hidden();
    private readonly GuideArrow _arrow = new();
    private float _pulse;

    /// <summary>Null while it points at nothing.</summary>
    public Vector3? Point
    {
        get;
        protected set => (field, _guide.Visible, Stand) = (value, value is not null, null);
    }

    /// <summary>Where the arrow stands beside the point; null until it has stood anywhere.</summary>
    public ArrowStand? Stand { get; private set; }

    /// <summary>The ground under the point, where models stand on what is pointed at.</summary>
    protected abstract Vector3 Ground { get; }

    /// <summary>How far from the ground a model's foot may be for it to be part of what is pointed at, in world units.</summary>
    protected abstract float Reach { get; }

    /// <summary>What stands there that the arrow points at itself, if anything: it aims at that alone.</summary>
    protected virtual SceneObject? Pointed => null;

    /// <summary>Whether the arrow points at the ring itself rather than at what stands in it.</summary>
    protected virtual bool IsRingPointed => false;

    protected override Widget Build() =>
        _guide.Containing(new Drawing(PaintRing), _arrow.Floating(Anchor.Center)).EveryFrame(Follow);

    private void Follow(Widget guide, IClock clock)
    {
        _pulse = clock.Time % 1;
        StandAt(Point.GetValueOrDefault());
        if (Point is null || guide.Size.Y <= 0)
            return;

        var ring = guide.ScreenBounds;
        var pixelsPerUnit = ring.Height / guide.Size.Y;
        var look = new ArrowLook(GuideArrow.Side, GuideArrow.Bob, Gap).Scaled(pixelsPerUnit);
        var stand = room.BesideGround(ring, Ground, Reach, Pointed, IsRingPointed, look, Stand);
        var centre = stand.Centre(look.Side);

        // The arrow floats at the middle of the ring, so its offset is the way from there.
        Stand = stand;
        _arrow.Offset = new((centre.X - ring.MidX) / pixelsPerUnit, (centre.Y - ring.MidY) / pixelsPerUnit);
        _arrow.Rotation = stand.Rotation;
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
    ArrowRoom room,
    TileBorderHighlight border
) : GlobeGuide(canvas, cameras, room)
{
    /// <summary>The tile framed, or null while none is.</summary>
    public ClientTile? Tile { get; private set; }

    protected override Vector3 Ground => Tile?.PlacementPoint ?? Vector3.Zero;

    protected override float Reach => Tile is null ? 0 : ModelOutlines.Footing(Tile);

    /// <summary>A unit on the tile is what a lesson asks to be chosen there.</summary>
    protected override SceneObject? Pointed => Tile?.Unit?.SceneObject;

    /// <summary>Acts only when the tile is another than the one framed; with no tile, or one without a border, it hides.</summary>
    public void HighlightBorderOfTile(ClientTile? tile)
    {
        if (tile == Tile)
            return;
        border.HighlightBorderOfTile(tile);
        if (tile is null || border.CurrentTile != tile)
            Hide();
        else
            (Point, Tile) = (tile.PlacementPoint, tile);
    }

    public void Hide()
    {
        border.Hide();
        (Point, Tile) = (null, null);
    }
}

/// <summary>Rings the ground on which a directed strike may land, and points at it.</summary>
public sealed class OrbitalHighlight(
    WorldCanvas canvas,
    CorvCameraSystem cameras,
    ArrowRoom room,
    OrbitalRangeHighlight ring
) : GlobeGuide(canvas, cameras, room)
{
    protected override Vector3 Ground => Point.GetValueOrDefault().Normalized() * GlobeModel.Radius;

    /// <summary>Whatever stands within the ring is what the strike is aimed at.</summary>
    protected override float Reach => ClientPlayerCommands.DirectedPlayTolerance;

    /// <summary>The mark is where the strike is to be played, so the arrow comes to it rather than to what it catches.</summary>
    protected override bool IsRingPointed => true;

    /// <summary>The height of the marker above the globe's surface, in world units.</summary>
    public float SurfaceOffset { get; init; } = OrbitalRangeHighlight.Height - GlobeModel.Radius;

    /// <summary>Stands over the point, looking out along its direction from the globe's centre.</summary>
    public void HighlightPosition(Vector3 point)
    {
        var direction = point.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(point);
        Point = direction * (GlobeModel.Radius + SurfaceOffset);
        if (direction != Vector3.Zero)
            Transform.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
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
