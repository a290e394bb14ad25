using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Painting;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Input.Gamepads.Menus;

/// <summary>Four corners that glide to the control that the pad's highlight or the keys' selection marks, whatever its own looks.</summary>
public sealed class FocusFrame : Widget
{
    private const float Gap = 13;
    private const float Arm = 18;
    private const float GlideRate = 26;

    /// <summary>A control that takes this share of the window's height stands for "press anything", and needs no frame.</summary>
    private const float WholeScreen = 0.9f;

    private readonly UiSystem _ui;
    private readonly ButtonHighlight _highlight;
    private SKRect _box;

    /// <summary>The frame follows its control after the frame's updates, so on the late-update loop, also while paused.</summary>
    public FocusFrame(UiSystem ui, ButtonHighlight highlight)
    {
        (_ui, _highlight) = (ui, highlight);
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.LateUpdate, 0, isPausable: false));
    }

    private void OnFrame(IClock clock)
    {
        var (target, elapsed) = (Target(), clock.UnscaledDeltaTime);
        if (target is { } box)
            _box =
                Alpha < 0.1f
                    ? box
                    : new(
                        Glide(_box.Left, box.Left),
                        Glide(_box.Top, box.Top),
                        Glide(_box.Right, box.Right),
                        Glide(_box.Bottom, box.Bottom)
                    );
        Alpha = Easing.Approach(Alpha, target is null ? 0 : 1, elapsed, GlideRate);

        float Glide(float from, float to) => Easing.Approach(from, to, elapsed, GlideRate);
    }

    protected override void OnPaint(Painter painter)
    {
        PaintCorner(painter, _box.Left, _box.Top, Arm, Arm);
        PaintCorner(painter, _box.Right, _box.Top, -Arm, Arm);
        PaintCorner(painter, _box.Left, _box.Bottom, Arm, -Arm);
        PaintCorner(painter, _box.Right, _box.Bottom, -Arm, -Arm);
    }

    private static void PaintCorner(Painter painter, float x, float y, float across, float down)
    {
        var paint = painter.Stroke(Palette.Uranium, 4, SKStrokeCap.Square);
        painter.Canvas.DrawLine(x, y, x + across, y, paint);
        painter.Canvas.DrawLine(x, y, x, y + down, paint);
    }

    private SKRect? Target()
    {
        // The pad's highlight while the pad works the menus, else the keys' selection while they show it.
        var marked =
            _highlight.IsActive ? _highlight.Target
            : _ui.Selection.ShowsFocus ? _ui.Selection.Current
            : null;
        if (marked is not { IsShown: true, Canvas.ReceivesInput: true } control)
            return null;

        var pixels = control.ScreenBounds;
        if (control.GetInParents<ScrollView>() is { } list)
            pixels.Intersect(list.ScreenBounds);
        var box = SKMatrix.CreateScale(1 / _ui.Scale, 1 / _ui.Scale).MapRect(pixels);
        if (pixels.IsEmpty || box.Height > _ui.Size.Y * WholeScreen)
            return null;

        return SKRect.Intersect(SKRect.Inflate(box, Gap, Gap), SKRect.Inflate(Bounds, -4, -4));
    }
}
