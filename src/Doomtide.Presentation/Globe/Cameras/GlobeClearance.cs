using Corvane.Engine.Ui;
using SkiaSharp;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>
/// The panels that the match's globe makes room for while they are shown, such as a lesson's texts: the globe is never
/// drawn under them, so they hide nothing of what they speak of.
/// </summary>
public sealed class GlobeClearance
{
    private readonly List<Widget> _panels = [];

    /// <summary>Makes room for a panel while it is shown, until the returned handle is disposed.</summary>
    public IDisposable Keep(Widget panel)
    {
        _panels.Add(panel);
        return new Release(() => _panels.Remove(panel));
    }

    /// <summary>How close the globe may come to a shown panel, as a share of its radius, for what stands on its rim.</summary>
    public const float RimShare = 0.15f;

    /// <summary>The window boxes of the panels that are shown now, in pixels.</summary>
    internal int ShownBoxes(Span<SKRect> boxes)
    {
        var count = 0;
        foreach (var panel in _panels)
        {
            if (count < boxes.Length && panel.IsShown && panel.ScreenBounds is { IsEmpty: false } box)
                boxes[count++] = box;
        }
        return count;
    }

    private sealed class Release(Action release) : IDisposable
    {
        public void Dispose() => release();
    }
}
