using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Doomtide.Match.Globe.Surface;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Tutorials;

/// <summary>A target mark over the ground on which a directed strike is to be played, facing out from the globe.</summary>
public sealed class OrbitalHighlight : Renderer
{
    private const int Segments = 40;

    /// <summary>The radius of the mark's ring, in world units.</summary>
    private const float RingRadius = 10;

    /// <summary>Where the mark's four ticks start and end, out from its middle.</summary>
    private const float TickFrom = 12.5f;

    private const float TickTo = 18;

    private readonly Vector3[] _ring = new Vector3[Segments];
    private readonly Vector3[] _tick = new Vector3[2];

    /// <summary>
    /// The height of the marker above the globe's surface, in world units: above the tallest unit's model, so that the
    /// units it is aimed at do not hide it.
    /// </summary>
    public float SurfaceOffset { get; init; } = 33;

    /// <summary>Where the marker stands, or null while it is hidden.</summary>
    public Vector3? Point { get; private set; }

    /// <summary>Stands over the point, looking out along its direction from the globe's centre.</summary>
    public void HighlightPosition(Vector3 point)
    {
        Enabled = true;
        var direction = point.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(point);
        Point = Transform.Position = direction * (GlobeModel.Radius + SurfaceOffset);
        if (direction != Vector3.Zero)
            Transform.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
    }

    public void Hide() => (Point, Enabled) = (null, false);

    protected override void OnAwake() => Hide();

    public override void Draw(DrawList list)
    {
        var (centre, rotation) = (Transform.Position, Transform.Rotation);
        var (right, up) = (Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        for (var i = 0; i < Segments; i++)
        {
            var angle = MathF.Tau * i / Segments;
            _ring[i] = centre + RingRadius * (MathF.Cos(angle) * right + MathF.Sin(angle) * up);
        }

        DrawMark(list, centre, right, up, new Stroke { Width = 5.5f, Color = Palette.Ink.WithAlpha(0.7f) });
        DrawMark(
            list,
            centre,
            right,
            up,
            new Stroke
            {
                Width = 3f,
                Color = OrbitalRangeHighlight.Color,
                Emission = 1,
            }
        );
    }

    private void DrawMark(DrawList list, Vector3 centre, Vector3 right, Vector3 up, Stroke stroke)
    {
        (stroke with { Loop = true }).Draw(list, _ring);
        foreach (var side in (ReadOnlySpan<Vector3>)[right, up, -right, -up])
        {
            (_tick[0], _tick[1]) = (centre + side * TickFrom, centre + side * TickTo);
            stroke.Draw(list, _tick);
        }
    }
}
