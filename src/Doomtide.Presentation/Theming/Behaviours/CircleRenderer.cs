using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Shapes its line into a flat ring about its object's vertical axis, once, when it wakes.</summary>
public sealed class CircleRenderer(LineRenderer lineRenderer) : Component
{
    private readonly LineRenderer _lineRenderer = lineRenderer;

    private readonly float _radius;

    /// <summary>In the object's own units.</summary>
    public required float Radius
    {
        get => _radius;
        init => _radius = value;
    }

    private readonly float _width;

    /// <summary>The line's width at both ends.</summary>
    public required float Width
    {
        get => _width;
        init => _width = value;
    }

    private readonly int _resolution;

    /// <summary>Points for a whole turn.</summary>
    public required int Resolution
    {
        get => _resolution;
        init => _resolution = value;
    }

    public LineRenderer LineRenderer => _lineRenderer;

    // The last two points repeat the first two, so that the ribbon's ends meet in the same direction.
    protected override void OnAwake()
    {
        _lineRenderer.Stroke.Width = Width;
        _lineRenderer.Stroke.EndWidth = Width;
        _lineRenderer.IsLocal = true;
        _lineRenderer.Points.Clear();
        for (var i = 0; i < Resolution + 2; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / Resolution);
            _lineRenderer.Points.Add(new Vector3(Radius * cos, 0, Radius * sin));
        }
    }
}
