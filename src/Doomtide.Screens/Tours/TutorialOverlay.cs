using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Presentation.Tutorials;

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
    TutorialOverlay.Proxy proxy
) : Component, IUIBlocker, IUIHighlighter
{
    public const string FrameName = "tour-highlight";
    private const int SortOrder = 500;
    private const float Room = 8;

    private readonly Widget _blocker = Stack().Blocking().With(blocker => blocker.IsModal = true);
    private readonly GuideArrow _arrow = new();
    private readonly Button _frame = new Button().Named(FrameName).At(Anchor.TopLeft).Hidden();
    private CurrentHighlight? _currentHighlight;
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
        _frame.Containing(
            outline.With(new UIGraphicBlinker()),
            _arrow.Floating(Anchor.Top, y: -GuideArrow.Side - Room)
        );
        _frame.Clicked += OnClicked;
        canvas.Root.Add(_blocker.Containing(_frame).EveryFrame((_, _) => FollowTarget()));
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
        _frame.Visible = element is not null;
        Refresh();
        FollowTarget();
        if (element is not null)
            _frame.Select();
    }

    private void FollowTarget()
    {
        if (_currentHighlight?.Element.Widget.BoundsIn(_blocker) is not { } box)
            return;
        _frame.Sized(box.Width + 2 * Room, box.Height + 2 * Room).Offset = new Vector2(box.Left - Room, box.Top - Room);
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
