using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Commands;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Globe.Landmarks;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// An arrow and a pulsing ring that stand over a point of the globe. The arrow never hides a capital or the match's own
/// words over it, such as what a card played on the capital does: over a capital it rises above the town and the
/// words, and beside one whose town it would cover it points up from below.
/// </summary>
public abstract class GlobeGuide(
    WorldCanvas canvas,
    CorvCameraSystem cameras,
    CapitalCardPlayUi words,
    ClientCapital capitals,
    LandmarkOutlines landmarks
) : GlobeMarker(canvas, cameras)
{
    private const float RingRadius = 30;

    /// <summary>The room left between the arrow's tip and what it keeps clear of, in the arrow's units.</summary>
    private const float Gap = 6;

    private static readonly PlayerType[] Seats = [PlayerType.Player1, PlayerType.Player2];

    private readonly Widget _guide = new Widget().Sized(2 * RingRadius).Hidden();
    private readonly GuideArrow _arrow = new();
    private float _pulse;

    /// <summary>Null while it points at nothing.</summary>
    public Vector3? Point
    {
        get;
        protected set => (field, _guide.Visible) = (value, value is not null);
    }

    /// <summary>Whether the arrow stands below the point and points up.</summary>
    public bool PointsUp => _arrow.Flip.Y < 0;

    /// <summary>The tile pointed at, if the point is a tile's.</summary>
    protected Tile? Target { get; set; }

    protected override Widget Build() =>
        _guide.Containing(new Drawing(PaintRing), _arrow.Floating(Anchor.Top, y: -GuideArrow.Side)).EveryFrame(Follow);

    private void Follow(Widget guide, IClock clock)
    {
        _pulse = clock.Time % 1;
        StandAt(Point.GetValueOrDefault());
        if (_arrow.Size.Y <= 0)
            return;

        // Where the arrow stands above the point, in pixels, and how many of them make one of its units.
        var rest = _arrow.ScreenBounds;
        var pixelsPerUnit = rest.Height / _arrow.Size.Y;
        rest.Offset(0, -_arrow.Offset.Y * pixelsPerUnit);

        var lift = 0f;
        var pointsUp = false;
        foreach (var seat in Seats)
        {
            if (capitals.GetCapitalOfPlayer(seat) is not { } capital || Lens is not { } lens)
                continue;
            if (landmarks.ScreenBox(capital, lens) is not { } town)
                continue;
            if (capital == Target)
                lift = Math.Max(lift, Rise(rest, lift, town, pixelsPerUnit));
            else if (Covers(rest, town, pixelsPerUnit))
                pointsUp = true;
        }

        if (pointsUp)
            (_arrow.Offset, _arrow.Flip) = (new(0, 2 * RingRadius + GuideArrow.Side), new(1, -1));
        else
        {
            if (words.ShownBox is { } said)
                lift = Rise(rest, lift, said, pixelsPerUnit);
            (_arrow.Offset, _arrow.Flip) = (new(0, -lift), Vector2.One);
        }
    }

    /// <summary>How far, in units, an arrow already raised by a lift must rise for its tip to stand above the box.</summary>
    private static float Rise(SKRect rest, float lift, SKRect box, float pixelsPerUnit)
    {
        rest.Offset(0, -lift * pixelsPerUnit);
        return Covers(rest, box, pixelsPerUnit) ? lift + (rest.Bottom - box.Top) / pixelsPerUnit + Gap : lift;
    }

    private static bool Covers(SKRect arrow, SKRect box, float pixelsPerUnit) =>
        arrow.Right > box.Left
        && arrow.Left < box.Right
        && arrow.Top < box.Bottom
        && arrow.Bottom > box.Top - Gap * pixelsPerUnit;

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
    ClientCapital capitals,
    LandmarkOutlines landmarks,
    TileBorderHighlight border
) : GlobeGuide(canvas, cameras, words, capitals, landmarks)
{
    public void HighlightBorderOfTile(ClientTile tile)
    {
        border.HighlightBorderOfTile(tile);
        (Point, Target) = (tile.PlacementPoint, tile);
    }

    public void Hide()
    {
        border.Hide();
        (Point, Target) = (null, null);
    }
}

/// <summary>Rings the ground on which a directed strike may land, and points at it.</summary>
public sealed class OrbitalHighlight(
    WorldCanvas canvas,
    CorvCameraSystem cameras,
    CapitalCardPlayUi words,
    ClientCapital capitals,
    LandmarkOutlines landmarks,
    OrbitalRangeHighlight ring
) : GlobeGuide(canvas, cameras, words, capitals, landmarks)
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
