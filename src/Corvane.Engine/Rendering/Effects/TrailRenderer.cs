using System.Runtime.InteropServices;
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Timing;

namespace Corvane.Engine.Rendering.Effects;

/// <summary>A ribbon from its object back along the way it came. Disabling it wipes the trail.</summary>
public sealed class TrailRenderer(IClock clock) : Renderer, ILateTickable
{
    // Newest first. The first point follows the object until it is far enough from the second to stay behind.
    private readonly List<Vector3> _points = [];
    private readonly List<float> _times = [];
    private float _now;

    public Stroke Stroke { get; set; } =
        new()
        {
            Material = Materials.Vapour,
            EndWidth = 0,
            Gradient = Gradient.FadeOut,
        };

    /// <summary>How many seconds of the way are shown.</summary>
    public float Duration { get; set; } = 1;

    /// <summary>The distance between the ribbon's points.</summary>
    public float Spacing { get; set; } = 2;

    /// <summary>While off, the trail runs out where it is.</summary>
    public bool IsEmitting { get; set; } = true;

    public void Clear()
    {
        _points.Clear();
        _times.Clear();
    }

    public override void Draw(DrawList list) => Stroke.Draw(list, CollectionsMarshal.AsSpan(_points));

    public void LateTick()
    {
        _now += clock.DeltaTime;
        if (IsEmitting)
            Extend(Transform.Position);
        Shorten(_now - Duration);
    }

    protected override void OnDisable() => Clear();

    private void Extend(Vector3 head)
    {
        if (_points.Count >= 2 && Vector3.Distance(_points[0], _points[1]) < Spacing)
        {
            (_points[0], _times[0]) = (head, _now);
            return;
        }

        _points.Insert(0, head);
        _times.Insert(0, _now);
    }

    private void Shorten(float oldest)
    {
        while (_times.Count >= 2 && _times[^2] <= oldest)
        {
            _points.RemoveAt(_points.Count - 1);
            _times.RemoveAt(_times.Count - 1);
        }

        if (_times.Count == 0 || _times[^1] >= oldest)
            return;

        if (_times.Count == 1)
        {
            Clear();
            return;
        }

        _points[^1] = Vector3.Lerp(_points[^1], _points[^2], (oldest - _times[^1]) / (_times[^2] - _times[^1]));
        _times[^1] = oldest;
    }
}
