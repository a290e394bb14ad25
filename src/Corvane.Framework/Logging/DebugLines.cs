using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Timing;

namespace Corvane.Framework.Logging;

/// <summary>
/// Lines that code draws to see where things are, through <see cref="Debug.DrawLine(Vector3, Vector3)"/>. Each stays
/// for its duration in game seconds, and one of no duration for the frame in which it was drawn.
/// </summary>
public sealed class DebugLines(IClock clock) : Renderer
{
    private static readonly Material Hidden = Materials.Line;
    private static readonly Material Overlay = Materials.Line with { Depth = DepthMode.Overlay };

    private readonly List<Line> _lines = [];
    private readonly Vector3[] _points = new Vector3[2];

    /// <summary>The lines that are still shown.</summary>
    public int Count
    {
        get
        {
            DropEnded();
            return _lines.Count;
        }
    }

    /// <param name="depthTest">False shows the line through whatever stands in front of it.</param>
    public void Add(Vector3 start, Vector3 end, Color color, float duration, bool depthTest)
    {
        DropEnded();
        _lines.Add(new Line(start, end, color, clock.Time + MathF.Max(0, duration), depthTest));
    }

    public override void Draw(DrawList list)
    {
        DropEnded();
        foreach (var line in _lines)
        {
            (_points[0], _points[1]) = (line.Start, line.End);
            new Stroke
            {
                Material = line.DepthTest ? Hidden : Overlay,
                Color = line.Color,
                Width = 0.5f,
            }.Draw(list, _points);
        }
    }

    private void DropEnded() => _lines.RemoveAll(line => line.Until < clock.Time);

    private readonly record struct Line(Vector3 Start, Vector3 End, Color Color, float Until, bool DepthTest);
}
