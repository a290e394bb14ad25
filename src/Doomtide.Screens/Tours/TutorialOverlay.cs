using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Events;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Presentation.Tutorials;
using SkiaSharp;

namespace Doomtide.Screens.Tours;

/// <summary>Takes the menus away from the player during a tour, or gives them back.</summary>
public interface IUIBlocker
{
    void BlockUI(bool isBlocked);
}

/// <summary>Points at one control and reports its press.</summary>
public interface IUIHighlighter
{
    /// <summary>The callback runs at the control's press, or at once if there is no such control to press.</summary>
    void HighlightUIElement(string id, Action? completionCallback);
}

/// <summary>
/// Covers the menus while a tour blocks them. A click on it reaches the highlighted control when the pointer is over
/// that control, and nothing else. The keys, which cannot reach beneath it, select the frame around the control,
/// which presses the control in their stead.
/// </summary>
public sealed class TutorialOverlay(
    Canvas canvas,
    UiSystem eventSystem,
    TutorialUiLookup lookup,
    TutorialOverlay.Proxy proxy,
    UpdateLoopManager loop,
    IClock clock
) : Component, IUIBlocker, IUIHighlighter
{
    public const string FrameName = "tour-highlight";
    public const string ArrowName = "tour-arrow";

    /// <summary>Where the overlay stands among the canvases: above every screen but the guide's dialogue.</summary>
    public const int SortOrder = 500;

    private readonly TutorialUiLookup _lookup = lookup;
    private readonly List<Widget> _raycastResults = [];

    /// <summary>The room added to the highlighted control on every side, in units.</summary>
    private readonly float _highlightSizePadding = 8;

    private readonly Widget _blocker = Stack().Blocking().With(blocker => blocker.IsModal = true);
    private readonly GuideArrow _arrow = new GuideArrow().Named(ArrowName).At(Anchor.TopLeft).Hidden();
    private readonly Button _highlightTransform = new Button().Named(FrameName).At(Anchor.TopLeft).Hidden();
    private CurrentHighlight? _currentHighlight;
    private SKRect? _pointedAt;

    public bool IsHighlighting => _currentHighlight is not null;

    /// <summary>Whether it lies over the menus now, taking their input.</summary>
    public bool IsCovering => canvas.Enabled;

    /// <summary>
    /// Unblocking also takes down a highlight, whose frame could no longer be seen: its control would keep the keys
    /// and the pad from ever leaving it.
    /// </summary>
    public void BlockUI(bool isBlocked)
    {
        canvas.Enabled = isBlocked;
        if (isBlocked)
            return;

        _currentHighlight?.Element.StopTracking();
        _currentHighlight = null;
        ShowFrame(null);
    }

    /// <summary>
    /// An id that no control on screen answers to, or only one that cannot be pressed, is logged and lets the tour go on at
    /// once rather than hold it for ever.
    /// </summary>
    public void HighlightUIElement(string id, Action? completionCallback)
    {
        _currentHighlight?.Element.StopTracking();
        ShowFrame(null);
        if (_lookup.GetById(id) is not { CanBePressed: true } element)
        {
            Debug.LogError($"Tutorial element {id} wasn't found");
            completionCallback?.Invoke();
            return;
        }
        element.SelectAndTrackClick(OnHighlightCompleted);
        _currentHighlight = new CurrentHighlight(element, completionCallback);
        ShowFrame(element);
    }

    /// <summary>
    /// A click on the overlay goes to the highlighted control when that lies under the pointer, through whatever the
    /// control is made of; a click anywhere else, also on the frame's edge, goes nowhere.
    /// </summary>
    public void OnClicked(PointerEvent pointer)
    {
        if (_currentHighlight is not { Element.Id: var id })
            return;

        _raycastResults.Clear();
        _raycastResults.AddRange(eventSystem.HitTestAll(pointer.Position));
        foreach (var hit in _raycastResults)
        {
            if (!IsPartOf(hit, id))
                continue;
            hit.ListenerOf(PointerEventKind.Click)?.Send(PointerEventKind.Click, pointer with { Target = hit });
            return;
        }
    }

    protected override void OnAwake()
    {
        (canvas.SortOrder, canvas.Enabled) = (SortOrder, false);
        var outline = Stack()
            .Surfaced(
                Shapes.Chamfer(16),
                SurfaceStyle.Flat(Palette.Accent.WithAlpha(0.12f)) with
                {
                    Line = Palette.AccentTop,
                    LineWidth = 5,
                }
            );
        _highlightTransform.Containing(outline.With(new UIGraphicBlinker(loop, clock)));
        // The pointer goes through the frame to the overlay, which finds what lies under it.
        (_highlightTransform.IgnoresPointer, _arrow.IgnoresPointer) = (true, true);
        _highlightTransform.Clicked += PressHighlighted;
        _blocker.PointerClicked += OnClicked;
        canvas.Root.Add(
            _blocker
                .Containing(_highlightTransform, _arrow)
                .EveryLateUpdate(0, isPausable: false, (_, _) => FollowTarget())
        );
        proxy.Overlay = this;
    }

    protected override void OnDestroy()
    {
        if (proxy.Overlay == this)
            proxy.Overlay = null;
    }

    private static bool IsPartOf(Widget hit, string id)
    {
        for (var at = hit; at is not null; at = at.Parent)
        {
            if (at.Get<TutorialUiElement>() is { } element && element.Id == id)
                return true;
        }
        return false;
    }

    /// <summary>What the keys do to the frame: press the control it frames.</summary>
    private void PressHighlighted() => _currentHighlight?.Element.Button?.Submit();

    private void OnHighlightCompleted()
    {
        var highlight = _currentHighlight;
        _currentHighlight = null;
        ShowFrame(null);
        highlight?.CompletionCallback?.Invoke();
    }

    private void ShowFrame(TutorialUiElement? element)
    {
        (_highlightTransform.Visible, _arrow.Visible, _pointedAt) = (element is not null, element is not null, null);
        FollowTarget();
        if (element is not null)
            _highlightTransform.Select();
    }

    private void FollowTarget()
    {
        if (_currentHighlight?.Element.Widget.BoundsIn(_blocker) is not { } box)
            return;
        _highlightTransform
            .Sized(box.Width + 2 * _highlightSizePadding, box.Height + 2 * _highlightSizePadding)
            .Offset = new Vector2(box.Left - _highlightSizePadding, box.Top - _highlightSizePadding);
        if (_pointedAt == box)
            return;
        _pointedAt = box;
        var (rotation, place, _) = Sides(box).MinBy(side => TextCovered(side.Reach));
        (_arrow.Rotation, _arrow.Offset) = (rotation, new Vector2(place.Left, place.Top));
    }

    /// <summary>
    /// Where the arrow may stand around a box: above, beside, and below last, where the tab bar lies. Each comes with
    /// the room that the arrow sweeps as it bobs.
    /// </summary>
    private IEnumerable<(float Rotation, SKRect Place, SKRect Reach)> Sides(SKRect box)
    {
        const float side = GuideArrow.Side;
        var (gap, bob) = (2 * _highlightSizePadding, GuideArrow.Bob);
        var (left, top) = (box.MidX - side / 2, box.MidY - side / 2);
        var above = SKRect.Create(left, box.Top - gap - side, side, side);
        yield return (0, above, above with { Top = above.Top - bob });
        var before = SKRect.Create(box.Left - gap - side, top, side, side);
        yield return (-90, before, before with { Left = before.Left - bob });
        var after = SKRect.Create(box.Right + gap, top, side, side);
        yield return (90, after, after with { Right = after.Right + bob });
        var below = SKRect.Create(left, box.Bottom + gap, side, side);
        yield return (180, below, below with { Bottom = below.Bottom + bob });
    }

    /// <summary>
    /// How much text of the screens beneath the arrow would cover there, in square units; all of it where the arrow
    /// would leave the screen. Of the sides that cover none, the first wins.
    /// </summary>
    private float TextCovered(SKRect reach)
    {
        var screen = SKRect.Create(_blocker.Size.X, _blocker.Size.Y);
        if (!screen.Contains(reach))
            return float.MaxValue;
        var covered = 0f;
        foreach (var other in canvas.Ui.Canvases)
        {
            if (other == canvas)
                continue;
            foreach (var label in other.Root.Subtree().OfType<Label>())
            {
                if (!label.IsShown || label.Text.Length == 0)
                    continue;
                var text = InBlocker(label, label.TextBounds);
                if (SKRect.Intersect(text, reach) is { IsEmpty: false } overlap)
                    covered += overlap.Width * overlap.Height;
            }
        }
        return covered;
    }

    private SKRect InBlocker(Widget widget, SKRect local)
    {
        var box = widget.BoundsIn(_blocker);
        var scale = widget.Size.X > 0 ? box.Width / widget.Size.X : 1;
        return SKRect.Create(
            box.Left + local.Left * scale,
            box.Top + local.Top * scale,
            local.Width * scale,
            local.Height * scale
        );
    }

    /// <summary>The control being pointed at, and whom to tell when it is pressed.</summary>
    public sealed record CurrentHighlight(TutorialUiElement Element, Action? CompletionCallback);

    /// <summary>
    /// Stands for the overlay, which is made with the menus' canvases. Before it is there, nothing is blocked and a
    /// highlight lets the tour go on.
    /// </summary>
    public sealed class Proxy : IUIBlocker, IUIHighlighter
    {
        public TutorialOverlay? Overlay { get; internal set; }

        public void BlockUI(bool isBlocked) => Overlay?.BlockUI(isBlocked);

        public void HighlightUIElement(string id, Action? completionCallback)
        {
            if (Overlay is { } overlay)
                overlay.HighlightUIElement(id, completionCallback);
            else
                completionCallback?.Invoke();
        }
    }
}
