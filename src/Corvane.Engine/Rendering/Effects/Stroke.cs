using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;

namespace Corvane.Engine.Rendering.Effects;

/// <summary>How a path is drawn as a ribbon. Lengths are in world units.</summary>
public struct Stroke()
{
    private const int MostKeptLengths = 128;

    public Material Material = Materials.Line;
    public float Width = 1;

    /// <summary>The width at the last point, if it differs.</summary>
    public float? EndWidth;

    public Color Color = Color.White;

    /// <summary>Multiplies the colour from the first point to the last.</summary>
    public Gradient? Gradient;

    public float Emission;

    /// <summary>With a gap above 0, the line is dashed.</summary>
    public float Dash;
    public float Gap;

    /// <summary>Slides the dashes toward the last point.</summary>
    public float DashOffset;

    /// <summary>Joins the last point to the first, and stretches the dashes to fit.</summary>
    public bool Loop;

    /// <summary>If set, the ribbon lies flat on spheres about this point instead of facing the camera.</summary>
    public Vector3? SphereCenter;

    public readonly void Draw(DrawList list, ReadOnlySpan<Vector3> points)
    {
        var segments = Loop ? points.Length : points.Length - 1;
        // The lengths of the segments are needed twice; most ribbons are short enough to keep them on the stack.
        Span<float> lengths = stackalloc float[Math.Clamp(segments, 0, MostKeptLengths)];
        var length = 0f;
        for (var i = 0; i < segments; i++)
        {
            var segment = Vector3.Distance(points[i], PointAt(points, i + 1));
            if (i < lengths.Length)
                lengths[i] = segment;
            length += segment;
        }
        if (length <= 0 || Color.A <= 0)
            return;

        var period = Gap > 0 ? Dash + Gap : length;
        if (Loop)
            period = length / Math.Max(1, MathF.Round(length / period));

        // Each segment is a quad of two triangles, from its first edge to its last: a, b, c and a, c, d.
        var quads = list.AddQuads(Material, segments);
        var edge = new Edges(this, list.View.Position);
        var (point, next) = (PointAt(points, 0), PointAt(points, 1));
        var fromPrevious = point - PointAt(points, -1);
        var toNext = next - point;
        var travelled = 0f;
        edge.At(point, fromPrevious, toNext, 0, -DashOffset / period, out var fromLeft, out var fromRight);
        for (var i = 1; i <= segments; i++)
        {
            travelled += i <= lengths.Length ? lengths[i - 1] : Vector3.Distance(points[i - 1], PointAt(points, i));
            (point, next, fromPrevious) = (next, PointAt(points, i + 1), toNext);
            toNext = next - point;
            var quad = quads.Slice((i - 1) * 6, 6);
            edge.At(
                point,
                fromPrevious,
                toNext,
                travelled / length,
                (travelled - DashOffset) / period,
                out quad[1],
                out quad[2]
            );
            (quad[0], quad[3], quad[4], quad[5]) = (fromLeft, fromLeft, quad[2], fromRight);
            (fromLeft, fromRight) = (quad[1], quad[2]);
        }
    }

    private readonly Vector3 PointAt(ReadOnlySpan<Vector3> points, int index) =>
        points[Loop ? (index + points.Length) % points.Length : Math.Clamp(index, 0, points.Length - 1)];

    /// <summary>What every edge of one ribbon shares, worked out once.</summary>
    private readonly struct Edges(in Stroke stroke, Vector3 eye)
    {
        private readonly Vector3 _eye = eye;
        private readonly Vector3? _sphereCenter = stroke.SphereCenter;
        private readonly float _width = stroke.Width;
        private readonly float _endWidth = stroke.EndWidth ?? stroke.Width;
        private readonly Color _color = stroke.Color;
        private readonly Gradient? _gradient = stroke.Gradient;
        private readonly float _emission = stroke.Emission;
        private readonly Vector3 _dashShare = new(stroke.Gap > 0 ? stroke.Dash / (stroke.Dash + stroke.Gap) : 1, 1, 0);

        /// <summary>The two corners across the ribbon at a point, from the ways to it and on from it.</summary>
        public void At(
            Vector3 point,
            Vector3 fromPrevious,
            Vector3 toNext,
            float share,
            float dashes,
            out Vertex left,
            out Vertex right
        )
        {
            var facing = _sphereCenter is { } center ? point - center : _eye - point;
            var before = Vector3.Cross(facing, fromPrevious).Normalized();
            var after = Vector3.Cross(facing, toNext).Normalized();
            var side = (before + after).Normalized();

            // Corners are mitred to keep the width, up to twice as far out.
            var mitre = Math.Max(0.5f, Math.Max(Vector3.Dot(side, before), Vector3.Dot(side, after)));
            side *= float.Lerp(_width, _endWidth, share) / 2 / mitre;

            var finish = new Finish(_gradient is null ? _color : _color * _gradient.Evaluate(share), _emission);
            left = new Vertex(point - side, _dashShare, finish, new Vector2(dashes, -1));
            right = new Vertex(point + side, _dashShare, finish, new Vector2(dashes, 1));
        }
    }
}
