
namespace Doomtide.Presentation.Hud.Markers;

/// <summary>Shows the way that a sweeping strike would take: straight on, away from the local capital.</summary>
public sealed class OrbitalTrailHighlight(ClientCapital capitals, ClientPlayerManager players, IClock clock) : Renderer
{
    private const int SampleCount = 20;
    private static readonly Gradient Fading = new((0, Color.White), (1, Color.White.WithAlpha(0.25f)));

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

        var band = new Stroke { Width = Width, Color = Palette.Violet.WithAlpha(0.4f), Gradient = Fading, SphereCenter = Vector3.Zero };
        band.Draw(list, _points);
        var path = band with { Width = 2.4f, Color = OrbitalRangeHighlight.Color, Emission = 1, Dash = 6, Gap = 5, DashOffset = clock.Time * 20 };
        path.Draw(list, _points);
    }
}
