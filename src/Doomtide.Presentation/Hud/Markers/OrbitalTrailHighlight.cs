using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>Shows the way that a sweeping strike would take: straight on, away from the local capital.</summary>
public sealed class OrbitalTrailHighlight(
    ClientCapital capitals,
    ClientPlayerManager players,
    IClock clock,
    HudSettings settings
) : Renderer
{
    private readonly int _sampleCount = settings.OrbitalTrail.SampleCount;
    private readonly Mesh _band = new();
    private readonly Vector3[] _points = new Vector3[settings.OrbitalTrail.SampleCount - 2];

    /// <summary>In world units.</summary>
    public float Width { get; set; }

    /// <summary>In degrees of arc.</summary>
    public float Length { get; set; }

    /// <summary>The trail as last drawn, from the aim on.</summary>
    public ReadOnlySpan<Vector3> Points => _points;

    public override void Draw(DrawList list)
    {
        if (Length <= 0 || capitals.GetCapitalOfPlayer(players.LocalPlayerType) is not { } capital)
            return;

        var start = Transform.Position.Normalized() * OrbitalRangeHighlight.Height;
        var axis = Vectors.TurningAxis(capital.PlacementPoint, start);
        for (var i = 0; i < _points.Length; i++)
            _points[i] = start.Rotated(Rotations.AngleAxis(Length * i / _sampleCount, axis));

        FacingLineMeshGenerator.GenerateLineMesh(
            new(_band, _points, Matrix4x4.Identity, Width, settings.OrbitalTrail.GlobeOffset)
        );
        list.AddMesh(
            _band,
            Materials.Translucent,
            Matrix4x4.Identity,
            new() { Color = Palette.Violet, Alpha = 0.3f },
            Shadows.None
        );

        var path = new Stroke
        {
            Width = 2.4f,
            Color = OrbitalRangeHighlight.Color,
            Emission = 1,
            Dash = 6,
            Gap = 5,
            DashOffset = clock.Time * 20,
        };
        path.Draw(list, _points);
    }
}
