using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Values;
using Doomtide.Match.Globe.Graph;

namespace Doomtide.Match.Units.Orbitals;

/// <summary>Lifts a newly spawned unit from its point on the surface into orbit, facing the globe's centre.</summary>
public sealed class PlacementUnitComponent(TileGraphTraverser traverser) : Component, IEnableComponent
{
    private readonly ScriptableFloat _globeOffset = null!;

    /// <summary>World units above the surface.</summary>
    public required ScriptableFloat Altitude
    {
        get => _globeOffset;
        init => _globeOffset = value;
    }

    /// <summary>Euler angles in degrees, applied after the turn towards the centre.</summary>
    public Vector3 RotationOffset { get; init; }

    /// <summary>The orbit's distance from the globe's centre.</summary>
    public float GlobeOffset => traverser.GlobeRadius + _globeOffset.Value;

    public void EnableComponent()
    {
        var up = Transform.Position.Normalized();
        Transform.Position = up * GlobeOffset;
        Transform.Rotation = Rotations.LookRotation(-up, Vector3.UnitY) * Rotations.Euler(RotationOffset);
    }
}
