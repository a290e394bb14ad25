using SkiaSharp;

namespace Corvane.Engine.Rendering;

/// <summary>The areas of the window, in pixels, where what is painted over the 3D frame changed since the last frame.</summary>
public sealed class OverlayChanges
{
    private readonly List<SKRectI> _areas = [];

    /// <summary>Whether all of the window is to be painted again.</summary>
    public bool IsEverything { get; private set; }

    public IReadOnlyList<SKRectI> Areas => _areas;

    public bool IsEmpty => !IsEverything && _areas.Count == 0;

    public void Add(SKRectI area)
    {
        if (!IsEverything && area is { Width: > 0, Height: > 0 })
            _areas.Add(area);
    }

    public void AddEverything()
    {
        IsEverything = true;
        _areas.Clear();
    }

    public void Clear()
    {
        IsEverything = false;
        _areas.Clear();
    }

    /// <summary>The smallest box around what changed within an area.</summary>
    public SKRectI Within(SKRectI area)
    {
        if (IsEverything)
            return area;

        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        foreach (var changed in _areas)
        {
            var part = SKRectI.Intersect(changed, area);
            if (part.Width <= 0 || part.Height <= 0)
                continue;

            (left, top) = (Math.Min(left, part.Left), Math.Min(top, part.Top));
            (right, bottom) = (Math.Max(right, part.Right), Math.Max(bottom, part.Bottom));
        }

        return left > right ? SKRectI.Empty : new SKRectI(left, top, right, bottom);
    }
}
