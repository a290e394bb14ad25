using Doomtide.Core.Navigation;
using Doomtide.Match.Network.Relay;
using Doomtide.Screens.Dialogs;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Screens.MainMenu;

/// <summary>A part of the home screen that changes with the chosen play mode.</summary>
public interface IMainMenuWidget
{
    void Activate(MainMenuState state);
}

/// <summary>Gives a button the action of the chosen play mode.</summary>
public sealed class ActionButtonWidget : IMainMenuWidget
{
    private readonly UIStateMachine _screens;
    private readonly Dictionary<MainMenuState, Action> _actions;
    private Action? _currentAction;

    public ActionButtonWidget(Button button, UIStateMachine screens)
    {
        _screens = screens;
        _actions = new()
        {
            [MainMenuState.ExplorersPath] = () => OpenUi(UIStateID.ExplorersPath),
            [MainMenuState.FriendsAssembly] = () => IfMultiplayerAllowed(() => OpenUi(UIStateID.FriendsAssembly)),
            [MainMenuState.OnlinePlay] = () =>
                IfMultiplayerAllowed(() => OpenMatchmakingSettings(MatchmakingMode.Queue)),
            [MainMenuState.AiPlay] = () => OpenMatchmakingSettings(MatchmakingMode.Ai),
            [MainMenuState.SearchOpponent] = () =>
                IfMultiplayerAllowed(() => OpenMatchmakingSettings(MatchmakingMode.Search)),
        };
        button.Clicked += OnButtonPressed;
    }

    public void Activate(MainMenuState state) => _currentAction = _actions.GetValueOrDefault(state);

    /// <summary>Runs the chosen mode's action; a mode with none does nothing.</summary>
    public void OnButtonPressed() => _currentAction?.Invoke();

    public void OpenUi(UIStateID id) => _screens.TransitionToState(id);

    public void OpenMatchmakingSettings(MatchmakingMode mode) =>
        _screens.TransitionToState(UIStateID.MatchMakingSettings, new OpenMatchmakingCommand(mode));

    private void IfMultiplayerAllowed(Action action)
    {
        if (NetworkHelpers.IsMultiplayerRestricted())
            NetworkErrorUIHelper.ShowMultiplayerRestrictedWindow(_screens);
        else
            action();
    }
}

/// <summary>A thing on the home screen that belongs to one play mode.</summary>
public sealed record MainMenuObject(MainMenuState State, Widget Object);

/// <summary>Shows the things of the chosen play mode and hides the others.</summary>
public sealed class ToggleWidget(IReadOnlyList<MainMenuObject> objects) : IMainMenuWidget
{
    private readonly IReadOnlyList<MainMenuObject> _objects = objects;

    public void Activate(MainMenuState state)
    {
        foreach (var item in _objects)
            item.Object.Visible = item.State == state;
    }
}

/// <summary>Makes each control that its selectable leads to lead back to it, whenever it is shown.</summary>
public sealed class GamepadSwitchButton : WidgetBehaviour
{
    private Selectable Selectable =>
        Widget as Selectable
        ?? throw new InvalidOperationException($"{nameof(GamepadSwitchButton)} needs a selectable.");

    protected override void OnShown()
    {
        var selectable = Selectable;
        var (left, up, right, down, _) = selectable.Neighbours;
        if (up is not null)
            up.Neighbours = up.Neighbours with { Down = selectable };
        if (down is not null)
            down.Neighbours = down.Neighbours with { Up = selectable };
        if (left is not null)
            left.Neighbours = left.Neighbours with { Right = selectable };
        if (right is not null)
            right.Neighbours = right.Neighbours with { Left = selectable };
    }
}
