/*
 * Adds a draggable bar to ScrollView, along the far edge across the scroll axis. Dragging and
 * painting share TrackLength and ThumbLength, so the thumb drawn matches the one dragged; change
 * them together. Drags that begin off the bar go to the base class.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using SkiaSharp;

namespace Doomtide.Presentation.Theming.Widgets;

/// <summary>A scroll view with a slim bar that can be dragged. It reaches a little past its place, so glows are not cut.</summary>
internal sealed class ScrollPane : ScrollView
{
    private const float BarWidth = 6;
    private const float EndBleed = 8;
    private const float MinThumbLength = 48;
    private const float DefaultBleed = 24;

    private readonly int _axis;
    private readonly float _bleed;

    public ScrollPane(Widget content, Axis axis, float bleed = DefaultBleed)
        : base(content, axis)
    {
        (_axis, _bleed) = ((int)axis, bleed);
        Reaching(this, axis, bleed);
    }

    /// <summary>Lets a widget reach as far past its place as a pane does, while its children keep to that place.</summary>
    public static T Reaching<T>(T widget, Axis axis, float bleed = DefaultBleed)
        where T : Widget
    {
        // Equal padding and negative margin cancel out: the widget's box grows while its content
        // stays in place.
        var (x, y) = axis == Axis.Vertical ? (bleed, EndBleed) : (EndBleed, bleed);
        return widget.Padded(x, y).Margined(-x, -y, -x, -y);
    }

    /// <summary>
    /// Leaves half the bleed free at each end, so a size of 400 with a bleed of 24 gives 376.
    /// </summary>
    private float TrackLength => Size[_axis] - _bleed;

    /// <summary>
    /// With that track, a Range of 400 gives a thumb of 188; long content stops at the minimum.
    /// </summary>
    private float ThumbLength => Math.Max(MinThumbLength, TrackLength * Size[_axis] / (Size[_axis] + Range));

    protected override void OnDragged(PointerEvent pointer)
    {
        // Centres the thumb on the pointer: with a thumb of 188, position 106 gives 0 and 294
        // gives 1. The lower bound of 1 avoids dividing by zero when the thumb fills the track.
        if (IsOnBar(pointer))
            Progress =
                (ToLocal(pointer.Position)[_axis] - (_bleed + ThumbLength) / 2)
                / Math.Max(1, TrackLength - ThumbLength);
        else
            base.OnDragged(pointer);
    }

    protected override void OnDragEnded(PointerEvent pointer)
    {
        if (!IsOnBar(pointer))
            base.OnDragEnded(pointer);
    }

    protected override int? PaintState => HashCode.Combine(Range, Progress, IsHovered);

    protected override void OnPaintOver(Painter painter)
    {
        if (Range <= 0)
            return;

        PaintBar(painter, 0, TrackLength, Palette.Track.WithAlpha(0.6f));
        PaintBar(
            painter,
            Progress * (TrackLength - ThumbLength),
            ThumbLength,
            Palette.MutedText.WithAlpha(IsHovered ? 0.9f : 0.6f)
        );
    }

    /// <summary>
    /// Tests where the press began, so a drag keeps its kind when the pointer strays. The strip is
    /// as wide as the bleed, not just the drawn bar.
    /// </summary>
    private bool IsOnBar(PointerEvent pointer) => (Size - ToLocal(pointer.PressPosition))[1 - _axis] < _bleed;

    private void PaintBar(Painter painter, float start, float length, Color color)
    {
        var (along, across) = (_bleed / 2 + start, Size[1 - _axis] - BarWidth - 2);
        var bar =
            Axis == Axis.Vertical
                ? SKRect.Create(across, along, BarWidth, length)
                : SKRect.Create(along, across, length, BarWidth);
        painter.Canvas.DrawRoundRect(bar, BarWidth / 2, BarWidth / 2, painter.Fill(color));
    }
}
