using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Presentation.Tutorials;

namespace Doomtide.Screens.Tours;

/// <summary>
/// Covers the menus during a tour. Its only control is the frame around the highlighted one, which it presses in the
/// player's stead, so that pointer, keys and gamepad are all held to it alike.
/// </summary>
public sealed class TutorialOverlay(Canvas canvas, UIStateMachine screens) : Component
{
    public const string FrameName = "tour-highlight";
    private const int SortOrder = 500;
    private const float Room = 8;

    private readonly Widget _blocker = Stack().Blocking().With(blocker => blocker.IsModal = true);
    private readonly GuideArrow _arrow = new();
    private readonly Button _frame = new Button().Named(FrameName).At(Anchor.TopLeft).Hidden();
    private Selectable? _target;
    private bool _isBlocked;

    public bool IsHighlighting => _target is not null;

    public void BlockUI(bool isBlocked)
    {
        _isBlocked = isBlocked;
        if (!isBlocked)
            Highlight(null);
        Refresh();
    }

    /// <summary>A name that no usable control has is logged, and highlights nothing.</summary>
    public void HighlightUIElement(string id)
    {
        var controls = canvas.Ui.Canvases.SelectMany(other => other.Root.Subtree()).OfType<Selectable>();
        Highlight(
            controls.LastOrDefault(control => control.Name == id && control is { IsShown: true, IsInteractable: true })
        );
        if (_target is null)
            Debug.LogError($"Tutorial element {id} wasn't found");
    }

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
        _frame.Clicked += PressTarget;
        canvas.Root.Add(_blocker.Containing(_frame).EveryFrame((_, _) => FollowTarget()));
        screens.StateChanged += OnScreenChanged;
        Refresh();
    }

    protected override void OnDestroy() => screens.StateChanged -= OnScreenChanged;

    private void OnScreenChanged(UIState current, UIState? previous) => Refresh();

    // The guide's dialogue is the one screen that a blocked player must still be able to answer.
    private void Refresh() =>
        canvas.Enabled = (_isBlocked || IsHighlighting) && screens.CurrentState != UIStateID.MainMenuTutorial;

    private void Highlight(Selectable? target)
    {
        (_target, _frame.Visible) = (target, target is not null);
        Refresh();
        FollowTarget();
        if (target is not null)
            _frame.Select();
    }

    private void FollowTarget()
    {
        if (_target?.BoundsIn(_blocker) is not { } box)
            return;
        _frame.Sized(box.Width + 2 * Room, box.Height + 2 * Room).Offset = new Vector2(box.Left - Room, box.Top - Room);
    }

    private void PressTarget()
    {
        var target = _target;
        Highlight(null);
        target?.Submit();
    }
}
