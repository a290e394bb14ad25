using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Pools;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Units.Movement;
using Doomtide.Presentation.Effects.Drawing;

namespace Doomtide.Presentation.Effects.Trajectories;

/// <summary>
/// A dashed line along what is left of a journey, whose dashes creep toward the destination. Until its widths and
/// colours are applied it is drawn in white, at the widths of a flight.
/// </summary>
public sealed class Trajectory(TrajectoryManagerSettings managerSettings, TileGraphTraverser globe, IClock clock)
    : Renderer
{
    private const float DashSpeed = 9;
    private const float ImpactTiles = 0.4f;

    private Vector3[] _points = [];
    private Stroke _stroke = new()
    {
        Width = UnitTrajectorySettings.Flight.EndWidth,
        EndWidth = UnitTrajectorySettings.Flight.StartWidth,
        Dash = 5,
        Gap = 4,
        Emission = 0.5f,
    };

    public TrajectoryManagerSettings ManagerSettings => managerSettings;

    /// <summary>Who uses the line up as it goes; none for a journey that has yet to begin.</summary>
    public ITravelProgressProvider? Traveller { get; set; }

    /// <summary>Whether a target is drawn where the line ends.</summary>
    public bool MarksImpact { get; set; }

    /// <summary>The points, from the start of the journey to its end.</summary>
    public IReadOnlyList<Vector3> Points => [.. _points.Reverse()];

    /// <summary>The colours from the start of the line to its end.</summary>
    public Gradient? Gradient { get; private set; }

    public (float Start, float End) Widths => (_stroke.EndWidth ?? _stroke.Width, _stroke.Width);

    public void ApplySettings(float startWidth, float endWidth, Gradient gradient)
    {
        // The points are kept from the destination backwards, so the line is drawn from its end.
        (_stroke.Width, _stroke.EndWidth, _stroke.Gradient, Gradient) = (
            endWidth,
            startWidth,
            gradient.Reversed(),
            gradient
        );
    }

    public void SetPoints(Vector3[] points)
    {
        // Kept from the destination backwards, so that the dashes hold their place as the line shortens.
        points.AsSpan().Reverse();
        _points = points;
    }

    /// <summary>Back to the template's look, for the next line that the pool hands out.</summary>
    public void Clear()
    {
        (_points, Traveller, MarksImpact, Gradient) = ([], null, false, null);
        (_stroke.Width, _stroke.EndWidth, _stroke.Gradient) = (
            UnitTrajectorySettings.Flight.EndWidth,
            UnitTrajectorySettings.Flight.StartWidth,
            null
        );
    }

    public override void Draw(DrawList list)
    {
        if (_points is not [var destination, ..])
            return;

        var left = 1 - Scalar.Clamp01(Traveller?.CurrentTravelProgress ?? 0);
        _stroke.DashOffset = -DashSpeed * clock.Time;
        _stroke.Draw(list, _points.AsSpan(0, 1 + (int)(left * (_points.Length - 1))));
        if (MarksImpact)
            GroundMark.Draw(
                list,
                EffectMaterials.Target,
                destination,
                ImpactTiles,
                globe.TileDistance,
                new Finish(Gradient?.Evaluate(1) ?? Color.White, 0.8f)
            );
    }

    protected override void OnDisable() => Clear();

    /// <summary>The lines of a client's match, found by id: a unit's line has the unit's id.</summary>
    public sealed class Pool(IInstantiator instantiator, int initialSize)
        : PoolWithIds<Trajectory>(
            instantiator,
            new Template("Trajectory", root => root.Add<Trajectory>()),
            initialSize
        );
}
