using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Timing;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Units.Movement;
using Doomtide.Presentation.Effects.Drawing;

namespace Doomtide.Presentation.Effects.Trajectories;

/// <summary>A dashed line along what is left of a journey, whose dashes creep toward the destination.</summary>
public sealed class Trajectory(TileGraphTraverser globe, IClock clock) : Renderer
{
    private const float DashSpeed = 9;
    private const float ImpactTiles = 0.4f;

    private Vector3[] _points = [];
    private ITravelProgressProvider? _traveller;
    private bool _marksImpact;
    private Stroke _stroke = new()
    {
        Dash = 5,
        Gap = 4,
        Emission = 0.5f,
    };

    /// <param name="traveller">Who uses the line up; none for a journey that has yet to begin.</param>
    public void Show(Vector3[] points, UnitTrajectorySettings settings, Color color, ITravelProgressProvider? traveller)
    {
        // Kept from the destination backwards, so that the dashes hold their place as the line shortens.
        points.AsSpan().Reverse();
        (_points, _traveller, _marksImpact) = (points, traveller, settings.MarksImpact);
        (_stroke.Width, _stroke.EndWidth, _stroke.Color) = (settings.EndWidth, settings.StartWidth, color);
    }

    public override void Draw(DrawList list)
    {
        if (_points is not [var destination, ..])
            return;

        var left = 1 - Scalar.Clamp01(_traveller?.CurrentTravelProgress ?? 0);
        _stroke.DashOffset = -DashSpeed * clock.Time;
        _stroke.Draw(list, _points.AsSpan(0, 1 + (int)(left * (_points.Length - 1))));
        if (_marksImpact)
            GroundMark.Draw(
                list,
                EffectMaterials.Target,
                destination,
                ImpactTiles,
                globe.TileDistance,
                new Finish(_stroke.Color, 0.8f)
            );
    }
}
