using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Doomtide.Presentation.Input.Gamepads.Menus;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>
/// A stop of the pad's navigation that is never the selection itself: selecting it selects the first usable control
/// within it. Its targets take its own neighbours when it first shows.
/// </summary>
public sealed class GamepadNavigationGroup : Selectable
{
    private readonly List<Selectable> _children = [];
    private UiGamepadMode? _uiGamepad;
    private bool _hasStarted;

    public GamepadNavigationGroup(params IEnumerable<Widget?> children)
        : base(children)
    {
        ShownChanged += OnShownChanged;
        // The keys, which set the selection themselves, are handed on as the pad is.
        SelectedChanged += isSelected =>
        {
            if (isSelected)
                Select();
        };
    }

    /// <summary>The controls that are given the group's neighbours.</summary>
    public IReadOnlyList<Selectable> Targets { get; init; } = [];

    public IReadOnlyList<Selectable> GroupChildren => _children;

    public GamepadNavigationGroup Init(UiGamepadMode uiGamepad)
    {
        _uiGamepad = uiGamepad;
        return this;
    }

    public override void Select()
    {
        if (Canvas is null)
            return;

        Start();
        // A screen that builds the group's controls afresh would leave the first list behind, and the group unusable.
        _children.Clear();
        Collect(this);
        var first = _children.Find(child => child is { IsShown: true, IsInteractable: true });
        if (first is null)
            return;

        _uiGamepad ??= GamepadDetectorProvider.Of(this)?.GamepadMode;
        if (_uiGamepad is { } mode)
            mode.CurrentSelectable = first;
        if (_uiGamepad is not { IsEnabled: true })
            first.Select();
    }

    private void OnShownChanged(bool isShown)
    {
        if (isShown)
            Start();
    }

    private void Start()
    {
        if (_hasStarted)
            return;

        _hasStarted = true;
        Collect(this);
        _children.Remove(this);
        foreach (var target in Targets)
            target.Neighbours = Neighbours;
    }

    private void Collect(Widget widget)
    {
        foreach (var child in widget.Children)
        {
            if (child is Selectable control)
                _children.Add(control);
            Collect(child);
        }
    }
}
