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
/// A dashed line along a journey, whose dashes creep toward the destination. Until its widths and colours are applied
/// it is drawn in white, at the widths of a flight.
/// </summary>
public sealed class Trajectory(TrajectoryManagerSettings managerSettings, IClock clock) : Renderer
{
    private const float DashSpeed = 9;

    // Lines are drawn whole, from the start of a journey, so a late match's lines need this many vertices together
    // (about 5.5 MB with some fifty units); taken up front, they spare the frames of the match the list's growth.
    private const int ReservedVertices = 98304;

    private Vector3[] _points = [];
    private Stroke _stroke = new()
    {
        Width = UnitTrajectorySettings.Flight.EndWidth,
        EndWidth = UnitTrajectorySettings.Flight.StartWidth,
        Dash = 5,
        Gap = 4,
        Emission = 0.5f,
    };

    /// <summary>The plain line, white at the widths of a flight.</summary>
    public static Template Template { get; } = new("Trajectory", root => root.Add<Trajectory>());

    public TrajectoryManagerSettings ManagerSettings => managerSettings;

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
        // Kept from the destination backwards, so that the dashes creep toward it.
        points.AsSpan().Reverse();
        _points = points;
    }

    /// <summary>Back to the template's look, for the next line that the pool hands out.</summary>
    public void Clear()
    {
        (_points, Gradient) = ([], null);
        (_stroke.Width, _stroke.EndWidth, _stroke.Gradient) = (
            UnitTrajectorySettings.Flight.EndWidth,
            UnitTrajectorySettings.Flight.StartWidth,
            null
        );
    }

    public override void Draw(DrawList list)
    {
        if (_points.Length == 0)
            return;

        list.Reserve(_stroke.Material, ReservedVertices);
        _stroke.DashOffset = -DashSpeed * clock.Time;
        _stroke.Draw(list, _points);
    }

    protected override void OnDisable() => Clear();

    /// <summary>The lines of a client's match, found by id: a unit's line has the unit's id.</summary>
    public sealed class Pool(IInstantiator instantiator, Template template, int initialSize)
        : PoolWithIds<Trajectory>(instantiator, template, initialSize);
}
