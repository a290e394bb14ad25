/*
 * Gives the draw list the planet's centre, radius, colours and haze, then rings its visible
 * horizon with additive quads. Draw works out the horizon circle from the camera's distance, and
 * Corner places each vertex around it. The planet is set anew in each draw because the list clears
 * it before gathering.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;

namespace Corvane.Engine.Rendering;

/// <summary>The air of a planet centred on this object: a halo around it, and haze on lit surfaces near its rim.</summary>
public sealed class Atmosphere : Renderer
{
    private const int Segments = 64;
    private const float HaloHeight = 0.36f;
    private const float HaloOverlap = 0.16f;
    private static readonly Material Halo = new("halo")
    {
        Blend = BlendMode.Additive,
        Cull = CullMode.None,
        Order = -10,
    };

    public required float Radius { get; set; }
    public Color DayColor { get; set; } = Color.FromHex(0x6CB4FF);
    public Color NightColor { get; set; } = Color.FromHex(0x7A4CC0);
    public float Glow { get; set; } = 1;
    public float Haze { get; set; } = 0.7f;

    public override void Draw(DrawList list)
    {
        var center = Transform.Position;
        var radius = Transform.LocalToWorld.X.AsVector3().Length() * Radius;
        list.Planet = new Planet(center, radius, DayColor, NightColor, Haze);

        var toCamera = list.View.Position - center;
        var nearness = radius * radius / toCamera.LengthSquared();
        // On or inside the sphere there is no horizon to ring, and the root below could be of a
        // negative number.
        if (nearness >= 1)
            return;

        // In perspective the horizon is a circle nearer and smaller than the planet's equator.
        var horizon = center + toCamera * nearness;
        // Seen from two radii away, nearness is 0.25: the circle lies half a radius from the
        // centre and is 0.87 radii wide from its axis.
        var horizonRadius = radius * MathF.Sqrt(1 - nearness);
        var right = Vector3.Cross(toCamera, list.View.Up).Normalized();
        var up = Vector3.Cross(right, toCamera).Normalized();
        for (var i = 0; i < Segments; i++)
            list.AddQuad(
                Halo,
                Corner(i, -HaloOverlap),
                Corner(i, HaloHeight),
                Corner(i + 1, HaloHeight),
                Corner(i + 1, -HaloOverlap)
            );

        Vertex Corner(int segment, float height)
        {
            // The modulo gives corner 64 the exact angle of corner 0, so the ring closes without a
            // gap.
            var (sin, cos) = MathF.SinCos(MathF.Tau * (segment % Segments) / Segments);
            var outward = right * cos + up * sin;
            var position = horizon + outward * horizonRadius * (1 + height);
            return new Vertex(position, outward, new Color(1, 1, 1, Glow), new Vector2(height / HaloHeight, 0));
        }
    }
}
