using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Doomtide.Match.Globe;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>
/// Draws arcs about the y axis of a frame. Angles are degrees, clockwise from the frame's z axis seen from above;
/// lengths are in the frame's units.
/// </summary>
public readonly struct Dial(DrawList list, Matrix4x4 frame, Material? material = null)
{
    private const float DegreesPerStep = 12;
    private const int MostSteps = 30;

    /// <summary>The most vertices that one arc or track draws, six a step.</summary>
    public const int MostArcVertices = MostSteps * 6;

    /// <summary>The vertices that one spike draws.</summary>
    public const int SpikeVertices = 6;

    private readonly float _scale = frame.X.AsVector3().Length();

    /// <summary>
    /// The dial and the radius of the circle on the globe that lies at a distance from a point of the ground, upright
    /// there whichever way the object at that point is turned.
    /// </summary>
    public static (Dial Dial, float Radius) OnGlobe(DrawList list, Vector3 centre, float distance, float globeRadius)
    {
        var drop = distance * distance / (2 * globeRadius);
        var frame = Matrix4x4.CreateFromQuaternion(centre.GetGlobeRotation());
        frame.Translation = centre.Normalized() * (globeRadius - drop + 2);
        return (new Dial(list, frame), MathF.Sqrt(Math.Max(distance * distance - drop * drop, 0)));
    }

    public Vector3 PointAt(float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return Vector3.Transform(new Vector3(sin, 0, cos) * radius, frame);
    }

    /// <summary>An arc, cut into equal dashes if a number of them is given.</summary>
    public void Arc(float radius, float from, float to, float width, Color color, float glow = 0, int dashes = 0)
    {
        var steps = Math.Clamp((int)MathF.Ceiling(Math.Abs(to - from) / DegreesPerStep), 1, MostSteps);
        Span<Vector3> points = stackalloc Vector3[steps + 1];
        for (var i = 0; i <= steps; i++)
            points[i] = PointAt(radius, float.Lerp(from, to, (float)i / steps));

        var period = dashes > 0 ? Vector3.Distance(points[0], points[1]) * steps / dashes : 0;
        (Pen(width, color, glow) with { Dash = period * 0.62f, Gap = period * 0.38f }).Draw(list, points);
    }

    /// <summary>The dark groove that an arc is read against.</summary>
    public void Track(float radius, float from, float to, float width)
    {
        var overhang = Math.Abs(to - from) < 360 ? MathF.CopySign(2, to - from) : 0;
        Arc(radius, from - overhang, to + overhang, width, Palette.Ink.WithAlpha(0.88f));
    }

    /// <summary>A line along a radius, which narrows to a point at its end.</summary>
    public void Spike(float fromRadius, float toRadius, float degrees, float width, Color color, float glow = 0) =>
        (Pen(width, color, glow) with { EndWidth = 0 }).Draw(
            list,
            [PointAt(fromRadius, degrees), PointAt(toRadius, degrees)]
        );

    private Stroke Pen(float width, Color color, float glow) =>
        new()
        {
            Material = material ?? MarkMaterials.Line,
            Width = width * _scale,
            Color = color,
            Emission = glow,
        };
}
