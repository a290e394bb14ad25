using System.Runtime.InteropServices;
using Corvane.Engine.Rendering.Batching;

namespace Corvane.Engine.Rendering.Effects;

/// <summary>A ribbon through a list of points: paths, range rings, beams. Lines of one material are drawn together.</summary>
public sealed class LineRenderer(Stroke stroke) : Renderer
{
    private readonly List<Vector3> _worldPoints = [];
    private Stroke _stroke = stroke;

    /// <summary>Written in place: <c>line.Stroke.Color = red</c>.</summary>
    public ref Stroke Stroke => ref _stroke;
    public List<Vector3> Points { get; } = [];

    /// <summary>Whether the points move with the object; the width does not scale with it.</summary>
    public bool IsLocal { get; set; }

    public void SetPoints(params ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    /// <summary>Makes the line a circle about the object's vertical axis.</summary>
    public void SetCircle(float radius, float height = 0, int segments = 64)
    {
        (IsLocal, _stroke.Loop) = (true, true);
        Points.Clear();
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            Points.Add(new Vector3(sin * radius, height, cos * radius));
        }
    }

    public override void Draw(DrawList list) =>
        _stroke.Draw(list, CollectionsMarshal.AsSpan(IsLocal ? ToWorld() : Points));

    private List<Vector3> ToWorld()
    {
        var toWorld = Transform.LocalToWorld;
        _worldPoints.Clear();
        foreach (var point in Points)
            _worldPoints.Add(Vector3.Transform(point, toWorld));
        return _worldPoints;
    }
}
