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
public sealed class OrbitalTrailHighlight(ClientCapital capitals, ClientPlayerManager players, IClock clock) : Renderer
{
    private const int SampleCount = 20;

    private readonly Mesh _band = new();
    private readonly Vector3[] _points = new Vector3[SampleCount];

    /// <summary>In world units.</summary>
    public float Width { get; set; }

    /// <summary>In degrees of arc.</summary>
    public float Length { get; set; }

    public override void Draw(DrawList list)
    {
        if (Length <= 0 || capitals.GetCapitalOfPlayer(players.LocalPlayerType) is not { } capital)
            return;

        var start = Transform.Position.Normalized() * OrbitalRangeHighlight.Height;
        var axis = Vectors.TurningAxis(capital.PlacementPoint, start);
        for (var i = 0; i < SampleCount; i++)
            _points[i] = start.Rotated(Rotations.AngleAxis(Length * i / (SampleCount - 1), axis));

        FacingLineMeshGenerator.GenerateLineMesh(new(_band, _points, Matrix4x4.Identity, Width, GlobeOffset: 0));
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
