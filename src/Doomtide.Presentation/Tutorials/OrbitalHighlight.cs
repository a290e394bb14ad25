using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Players.Commands;
using Doomtide.Presentation.Hud.Markers;

namespace Doomtide.Presentation.Tutorials;

/// <summary>Marks the ground over which a directed strike is to be played, with the ring of what it may land on.</summary>
public sealed class OrbitalHighlight(OrbitalRangeHighlight ring) : Component
{
    /// <summary>The height of the marker above the globe's surface, in world units.</summary>
    public float SurfaceOffset { get; init; } = OrbitalRangeHighlight.Height - GlobeModel.Radius;

    /// <summary>Where the marker stands, or null while it is hidden.</summary>
    public Vector3? Point { get; private set; }

    /// <summary>Stands over the point, looking out along its direction from the globe's centre.</summary>
    public void HighlightPosition(Vector3 point)
    {
        var direction = point.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(point);
        Point = Transform.Position = direction * (GlobeModel.Radius + SurfaceOffset);
        if (direction != Vector3.Zero)
            Transform.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
        ring.Transform.Position = Transform.Position;
        (ring.Radius, ring.Enabled) = (ClientPlayerCommands.DirectedPlayTolerance, true);
    }

    public void Hide() => (Point, ring.Enabled) = (null, false);

    protected override void OnAwake() => Hide();
}
