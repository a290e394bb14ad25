using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Match.Globe.Surface;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>Shows under the pointer what an orbital strike would reach.</summary>
public sealed class OrbitalRangeHighlight(IClock clock) : Renderer
{
    private const int FillBands = 5;
    private const int Segments = 56;

    private readonly Vector3[] _points = new Vector3[Segments];

    /// <summary>How far above the land the marks of a strike lie, in world units.</summary>
    public const float Height = GlobeModel.Radius + 3;

    public static Color Color => Palette.Violet.Lighter(0.2f);

    /// <summary>In world units.</summary>
    public float Radius { get; set; }

    public override void Draw(DrawList list)
    {
        var band = Radius / FillBands;
        for (var i = 0; i < FillBands; i++)
            DrawRing(
                list,
                band * (i + 0.5f),
                new() { Width = band, Color = Palette.Violet.WithAlpha(0.16f + 0.05f * i) }
            );

        DrawRing(list, Radius, new() { Width = 4.5f, Color = Palette.Ink.WithAlpha(0.55f) });
        DrawRing(
            list,
            Radius,
            new()
            {
                Width = 2.2f,
                Color = Color,
                Emission = 1,
                Dash = 9,
                Gap = 5,
                DashOffset = clock.Time * 12,
            }
        );
        var closing = 1 - clock.Time % 1;
        DrawRing(
            list,
            Radius * closing,
            new()
            {
                Width = 1.2f,
                Color = Color.WithAlpha(closing),
                Emission = 0.6f,
            }
        );
        DrawRing(
            list,
            3,
            new()
            {
                Width = 1.6f,
                Color = Palette.Text,
                Emission = 0.6f,
            }
        );
    }

    private void DrawRing(DrawList list, float radius, Stroke stroke)
    {
        var up = Transform.Position.Normalized();
        var degrees = float.RadiansToDegrees(2 * MathF.Asin(Math.Min(1, radius / (2 * GlobeModel.Radius))));
        var start = (up * Height).Rotated(Rotations.AngleAxis(degrees, up.AnyPerpendicular()));
        for (var i = 0; i < Segments; i++)
            _points[i] = start.Rotated(Rotations.AngleAxis(360f * i / Segments, up));

        (stroke.Loop, stroke.SphereCenter) = (true, Vector3.Zero);
        stroke.Draw(list, _points);
    }
}
