using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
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
    HudSettings settings,
    UpdateLoopManager updateManager
) : Renderer, IUpdateable
{
    private readonly int _sampleCount = settings.OrbitalTrail.SampleCount;
    private readonly Mesh _band = new();
    private readonly Vector3[] _points = new Vector3[settings.OrbitalTrail.SampleCount - 2];

    private bool _isBuilt;

    /// <summary>In world units.</summary>
    public float Width { get; set; }

    /// <summary>In degrees of arc.</summary>
    public float Length { get; set; }

    /// <summary>Whether the way is asked for, which shows while the reach that it belongs to shows.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The trail as last built, from the aim on.</summary>
    public ReadOnlySpan<Vector3> Points => _points;

    /// <param name="radius">World units.</param>
    /// <param name="speed">Degrees of arc a second.</param>
    /// <param name="lifetime">Seconds.</param>
    public void Show(float radius, float speed, float lifetime)
    {
        (Length, Width, IsShown, Enabled) = (speed * lifetime, 2 * radius, true, true);
        updateManager.Subscribe(this, 0, isPausable: false);
    }

    public void Hide()
    {
        (IsShown, Enabled, _isBuilt) = (false, false, false);
        updateManager.Unsubscribe(this);
    }

    /// <summary>Builds the way anew: on along the great circle from the local capital through the aim.</summary>
    public void OnUpdate()
    {
        _isBuilt = false;
        if (Length <= 0 || capitals.GetCapitalOfPlayer(players.LocalPlayerType) is not { } capital)
            return;

        var start = Transform.Position.Normalized() * OrbitalRangeHighlight.Height;
        var axis = Vectors.TurningAxis(capital.PlacementPoint, start);
        for (var i = 0; i < _points.Length; i++)
            _points[i] = start.Rotated(Rotations.AngleAxis(Length * i / _sampleCount, axis));

        FacingLineMeshGenerator.GenerateLineMesh(
            new(_band, _points, Matrix4x4.Identity, Width, settings.OrbitalTrail.GlobeOffset)
        );
        _isBuilt = true;
    }

    public override void Draw(DrawList list)
    {
        if (!_isBuilt)
            return;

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
