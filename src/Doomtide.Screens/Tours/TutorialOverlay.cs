using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Doomtide.Core.Navigation;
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
/// Covers the menus during a tour. Its only control is the frame around the highlighted one, which it presses in the
/// player's stead, so that pointer, keys and gamepad are all held to it alike.
/// </summary>
public sealed class TutorialOverlay(
    Canvas canvas,
    UIStateMachine screens,
    TutorialUiLookup lookup,
    TutorialOverlay.Proxy proxy,
    UpdateLoopManager loop,
    IClock clock
) : Component, IUIBlocker, IUIHighlighter
{
    public const string FrameName = "tour-highlight";
    public const string ArrowName = "tour-arrow";
    private const int SortOrder = 500;

    /// <summary>The room added to the highlighted control on every side, in units.</summary>
    private readonly float _highlightSizePadding = 8;

    private readonly Widget _blocker = Stack().Blocking().With(blocker => blocker.IsModal = true);
    private readonly GuideArrow _arrow = new GuideArrow().Named(ArrowName).At(Anchor.TopLeft).Hidden();
    private readonly Button _highlightTransform = new Button().Named(FrameName).At(Anchor.TopLeft).Hidden();
    private CurrentHighlight? _currentHighlight;
    private SKRect? _pointedAt;
    private bool _isBlocked;

    public bool IsHighlighting => _currentHighlight is not null;

    /// <summary>Whether it lies over the menus now, taking their input.</summary>
    public bool IsCovering => canvas.Enabled;

    /// <summary>Unblocking also takes down a highlight whose press nobody waits for any more.</summary>
    public void BlockUI(bool isBlocked)
    {
        _isBlocked = isBlocked;
        if (!isBlocked)
        {
            _currentHighlight?.Element.StopTracking();
            _currentHighlight = null;
            ShowFrame(null);
        }
        Refresh();
    }

    /// <summary>
    /// An id that no control on screen answers to, or only one that cannot be pressed, is logged and lets the tour go on at
    /// once rather than hold it for ever.
    /// </summary>
    public void HighlightUIElement(string id, Action? completionCallback)
    {
        _currentHighlight?.Element.StopTracking();
        ShowFrame(null);
        if (lookup.GetById(id) is not { CanBePressed: true } element)
        {
            Debug.LogError($"Tutorial element {id} wasn't found");
            completionCallback?.Invoke();
            return;
        }
        element.SelectAndTrackClick(OnHighlightCompleted);
        _currentHighlight = new CurrentHighlight(element, completionCallback);
        ShowFrame(element);
    }

    /// <summary>Presses the highlighted control, for a press on the frame around it.</summary>
    public void OnClicked() => _currentHighlight?.Element.Button?.Submit();

    protected override void OnAwake()
    {
        canvas.SortOrder = SortOrder;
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
        _highlightTransform.Clicked += OnClicked;
        canvas.Root.Add(_blocker.Containing(_highlightTransform, _arrow).EveryFrame((_, _) => FollowTarget()));
        screens.StateChanged += OnScreenChanged;
        proxy.Overlay = this;
        Refresh();
    }

    protected override void OnDestroy()
    {
        screens.StateChanged -= OnScreenChanged;
        if (proxy.Overlay == this)
            proxy.Overlay = null;
    }

    private void OnScreenChanged(UIState current, UIState? previous) => Refresh();

    // The guide's dialogue is the one screen that a blocked player must still be able to answer.
    private void Refresh() =>
        canvas.Enabled = (_isBlocked || IsHighlighting) && screens.CurrentState != UIStateID.MainMenuTutorial;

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
        Refresh();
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
