using Corvane.Engine.Ui.Events;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Screens.Collection.Unlocks;

/// <summary>
/// A node of an unlock tree as the pointer, the keys and the pad work it: a press claims the card that waits, opens
/// the progress of one under way, or closes that progress again. While the progress is open the pad stays on the node.
/// </summary>
public class UnlockTreeSelectable : Selectable
{
    private readonly Selectable? _unlockedButton;
    private readonly Selectable? _inProgressButton;
    private readonly Widget _highlightObject;
    private readonly UnlockInfoUi _unlockInfoUi;
    private readonly IGamepadDetector _gamepadDetector;
    private readonly UIStateMachine _screens;
    private bool _isProgressOpen;
    private bool _wasPressed;
    private ScrollView? _scrollRect;
    private Neighbours _navigation;
    private bool _hasStarted;
    private bool _isLocked;

    /// <param name="unlockedButton">Claims the card; shown while it waits to be claimed.</param>
    /// <param name="inProgressButton">Opens the progress; shown while the card is under way.</param>
    private protected UnlockTreeSelectable(
        Selectable? unlockedButton,
        Selectable? inProgressButton,
        Widget highlightObject,
        UnlockInfoUi unlockInfoUi,
        IGamepadDetector gamepadDetector,
        UIStateMachine screens
    )
    {
        (_unlockedButton, _inProgressButton, _highlightObject) = (unlockedButton, inProgressButton, highlightObject);
        (_unlockInfoUi, _gamepadDetector, _screens) = (unlockInfoUi, gamepadDetector, screens);
        _highlightObject.Visible = false;
        PointerPressed += _ => OnPointerDown();
        PointerReleased += _ => _wasPressed = false;
        SelectedChanged += OnSelectedChanged;
        StateChanged += OnStateTransition;
        ShownChanged += isShown =>
        {
            if (isShown)
                Start();
            else if (_isProgressOpen)
                HideProgressUi();
        };
    }

    public bool IsProgressOpen => _isProgressOpen;

    /// <summary>The progress was opened by a press on its own button.</summary>
    public void OnProgressOpenFromMouse()
    {
        if (!_isProgressOpen)
            Listen();
        _isProgressOpen = true;
    }

    // Keys submit the node without pressing it; a pad press has pressed it already.
    protected override void Activate()
    {
        if (!_wasPressed)
            OnPointerDown();
    }

    private void Start()
    {
        if (_hasStarted)
            return;

        _hasStarted = true;
        _scrollRect = GetInParents<ScrollView>();
        _navigation = Neighbours;
    }

    private void OnPointerDown()
    {
        _wasPressed = true;
        if (_isProgressOpen)
            HideProgressUi();
        else if (_unlockedButton is { IsShown: true } claim)
        {
            claim.Select();
            claim.Submit();
        }
        else if (_inProgressButton is { IsShown: true } progress)
        {
            // The progress opens over the tree and takes the selection, which it hands back to the node as it closes.
            _isProgressOpen = true;
            progress.Submit();
            Listen();
            Start();
            (_navigation, _isLocked) = (Neighbours, true);
            Neighbours = new Neighbours(ExplicitOnly: true);
        }
    }

    private void OnSelectedChanged(bool isSelected)
    {
        if (isSelected && _gamepadDetector.GamepadConnected)
            UIExtensions.ScrollToCenter(_scrollRect ?? GetInParents<ScrollView>(), this);
    }

    private void OnStateTransition(SelectionState state)
    {
        if (_gamepadDetector.GamepadConnected)
            _highlightObject.Visible = state is SelectionState.Highlighted or SelectionState.Selected;
    }

    private void Listen()
    {
        _screens.StateChanged += OnScreenChanged;
        _unlockInfoUi.ShownChanged += OnInfoShownChanged;
    }

    private void OnScreenChanged(UIState current, UIState? previous) => HideProgressUi();

    private void OnInfoShownChanged(bool isShown)
    {
        if (!isShown && _isProgressOpen)
            HideProgressUi();
    }

    private void HideProgressUi()
    {
        _isProgressOpen = false;
        _screens.StateChanged -= OnScreenChanged;
        _unlockInfoUi.ShownChanged -= OnInfoShownChanged;
        if (_unlockInfoUi.IsShown)
            _unlockInfoUi.Hide();
        if (_isLocked)
            Neighbours = _navigation;
        _isLocked = false;
    }
}
