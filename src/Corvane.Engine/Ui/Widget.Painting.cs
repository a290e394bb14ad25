using System.Reflection;
using Corvane.Engine.Ui.Painting;
using SkiaSharp;

namespace Corvane.Engine.Ui;

public partial class Widget
{
    /// <summary>How far glows and badges may reach beyond a widget that is itself out of sight.</summary>
    private const float Overhang = 48;

    private static readonly Dictionary<Type, bool> PaintsUntold = [];

    private Painted _painted = Painted.Never;

    // Where children that were taken away had painted, to be painted again without them.
    private SKRectI _leftBehind;
    private int _repaints;
    private bool? _isPaintUntold;

    /// <summary>
    /// What the widget's own painting depends on, beyond its size, place, opacity and background: equal values paint
    /// the same pixels. Null where that is not known, so that the widget is painted afresh in every frame. A widget
    /// that paints by itself says so, or is taken to change all the time. Children that come, go or move among their
    /// siblings are painted again only where they are, so a widget whose own painting shows its children says so here.
    /// </summary>
    protected virtual int? PaintState => IsPaintUntold ? null : 0;

    private bool IsPaintUntold => _isPaintUntold ??= PaintsWithoutSaying(GetType());

    /// <summary>
    /// How far beyond its bounds the widget's own painting may reach, for glows and frames. A widget with a background
    /// reaches as far as any background may.
    /// </summary>
    protected virtual float PaintReach => Overhang;

    /// <summary>
    /// Where the children are cut off, for eye and pointer, while the widget <see cref="Clips"/>: in its own space, its
    /// bounds, unless it narrows or widens them.
    /// </summary>
    protected virtual SKRect ClipArea => Bounds;

    /// <summary>Has the widget and everything in it painted afresh, after a change that its state does not show.</summary>
    public void Repaint() => _repaints++;

    /// <summary>Paints the widget's own content, over its background and under its children, within <see cref="Bounds"/>.</summary>
    protected virtual void OnPaint(Painter painter) { }

    /// <summary>Paints over the children.</summary>
    protected virtual void OnPaintOver(Painter painter) { }

    internal void Paint(Painter painter)
    {
        if (!Visible || Alpha <= 0 || Scale == 0)
        {
            Vanish(painter);
            return;
        }

        var outerAlpha = painter.Alpha;
        var saved = painter.Canvas.Save();
        painter.Alpha *= Math.Min(Alpha, 1);
        painter.Canvas.Concat(LocalToParent.ToSkia());
        if (IsScrolledOutOfSight(painter))
            Vanish(painter);
        else if (painter.Changes is null)
            PaintLayers(painter);
        else
            PaintNotingChanges(painter);

        painter.Canvas.RestoreToCount(saved);
        painter.Alpha = outerAlpha;
    }

    /// <summary>Notes that what the widget painted last time is gone.</summary>
    internal void Vanish(Painter painter)
    {
        _leftBehind = SKRectI.Empty;
        if (painter.Changes is not { } changes || _painted.Frame == Painted.Never.Frame)
            return;

        if (_painted.Frame == painter.Frame - 1)
            changes.Add(_painted.Whole);
        _painted = Painted.Never;
    }

    /// <summary>Keeps where a child that is taken away painted, which its siblings cover again at the next painting.</summary>
    private void LeaveBehind(Widget child)
    {
        _leftBehind = Union(_leftBehind, child._painted.Whole);
        child._painted = Painted.Never;
    }

    private static bool PaintsWithoutSaying(Type type)
    {
        lock (PaintsUntold)
        {
            if (PaintsUntold.TryGetValue(type, out var untold))
                return untold;

            const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var says = type.GetProperty(nameof(PaintState), Members)!.DeclaringType!;
            untold = new[] { nameof(OnPaint), nameof(OnPaintOver) }.Any(name =>
                type.GetMethod(name, Members, [typeof(Painter)])!.DeclaringType!.IsSubclassOf(says)
            );
            PaintsUntold[type] = untold;
            return untold;
        }
    }

    private bool IsScrolledOutOfSight(Painter painter) =>
        painter.IsClipped && painter.Canvas.QuickReject(SKRect.Inflate(Bounds, Overhang, Overhang));

    private void PaintNotingChanges(Painter painter)
    {
        var canvas = painter.Canvas;
        var (matrix, clip) = (canvas.TotalMatrix, canvas.DeviceClipBounds);
        var state =
            PaintState is { } own && (Background is null ? 0 : Background.PaintState(this)) is { } behind
                ? HashCode.Combine(own, behind, Background)
                : (int?)null;
        var extent = Background is null ? PaintReach : Overhang;
        // A pixel more for the smoothing of edges that lie on the bounds.
        var reach = SKRectI.Ceiling(matrix.MapRect(SKRect.Inflate(Bounds, extent, extent)), true);
        reach.Inflate(1, 1);
        var now = new Painted(painter.Frame, matrix, Size, painter.Alpha, clip, state, _repaints, reach, reach);
        if (!now.Own.IntersectsWith(clip))
            now = now with { Own = SKRectI.Empty, Whole = SKRectI.Empty };
        else
            now = now with { Own = SKRectI.Intersect(now.Own, clip), Whole = SKRectI.Intersect(now.Own, clip) };

        PaintLayers(painter);
        var whole = now.Own;
        foreach (var child in _children)
        {
            if (child._painted.Frame == painter.Frame)
                whole = Union(whole, child._painted.Whole);
        }

        now = now with { Whole = whole };
        var before = _painted;
        var changes = painter.Changes!;
        changes.Add(_leftBehind);
        _leftBehind = SKRectI.Empty;
        if (before.Frame != painter.Frame - 1)
            changes.Add(now.Whole);
        else if (before.Repaints != now.Repaints)
            changes.Add(Union(before.Whole, now.Whole));
        else if (!now.PaintsAs(before))
            changes.Add(Union(before.Own, now.Own));
        _painted = now;
    }

    private static SKRectI Union(SKRectI a, SKRectI b) =>
        a.IsEmpty ? b
        : b.IsEmpty ? a
        : SKRectI.Union(a, b);

    private void PaintLayers(Painter painter)
    {
        Background?.Paint(painter, this);
        var wasClipped = painter.IsClipped;
        if (Clips)
        {
            painter.Canvas.ClipRect(ClipArea);
            painter.IsClipped = true;
        }

        OnPaint(painter);
        PaintChildren(painter, raised: false);
        PaintChildren(painter, raised: true);
        OnPaintOver(painter);
        painter.IsClipped = wasClipped;
    }

    private void PaintChildren(Painter painter, bool raised)
    {
        foreach (var child in _children)
        {
            if (child.IsRaised == raised)
                child.Paint(painter);
        }
    }

    /// <summary>
    /// What the widget looked like when it was last painted with its changes noted: in which painting, where in the
    /// window and in what state, and the pixels that it and its children reached.
    /// </summary>
    private readonly record struct Painted(
        int Frame,
        SKMatrix Matrix,
        Vector2 Size,
        float Alpha,
        SKRectI Clip,
        int? State,
        int Repaints,
        SKRectI Own,
        SKRectI Whole
    )
    {
        public static readonly Painted Never = new() { Frame = int.MinValue };

        /// <summary>Whether the widget's own pixels are the same as then. Its children answer for themselves.</summary>
        public bool PaintsAs(Painted before) =>
            State is not null
            && State == before.State
            && Matrix == before.Matrix
            && Size == before.Size
            && Alpha == before.Alpha
            && Clip == before.Clip;
    }
}
