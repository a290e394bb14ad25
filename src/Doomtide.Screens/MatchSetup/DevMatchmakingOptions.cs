using Corvane.Framework.Loops;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.MatchSetup;

/// <summary>A developer's shortcut into each tutorial, in development builds only.</summary>
internal sealed class DevMatchmakingOptions : Widget, IUpdateable
{
    private const int ScenarioCount = 3;

    private readonly UIStateMachine _screens;
    private readonly UpdateLoopManager _loop;
    private readonly Widget _scenarioButtons;

    private DevMatchmakingOptions(UIStateMachine screens, UpdateLoopManager loop)
    {
        (_screens, _loop) = (screens, loop);
        Name = "dev-scenarios";
        _scenarioButtons = Row(
                Enumerable
                    .Range(1, ScenarioCount)
                    .Select(scenario => LinkButton(Number(scenario), () => PlayTutorial(scenario)))
            )
            .Hidden();
        Add(Row(_scenarioButtons, IconButton("hammer", ToggleScenarioButtons, 52)));
    }

    /// <summary>Null in a release build, where no player should skip the tutorials' order.</summary>
    public static Widget? Create(UIStateMachine screens, UpdateLoopManager loop)
    {
        Widget? panel = null;
        Build(screens, loop, ref panel);
        return panel;
    }

    public void PlayTutorial(int scenario) =>
        _screens.TransitionToState(UIStateID.MatchMaking, new TutorialCommand(scenario));

    /// <summary>Shown, the buttons watch the selection on the update loop, also while the game is paused.</summary>
    public void ToggleScenarioButtons()
    {
        _scenarioButtons.Visible = !_scenarioButtons.Visible;
        if (_scenarioButtons.Visible)
            _loop.Subscribe(this, 0, isPausable: false);
        else
            _loop.Unsubscribe(this, 0);
    }

    // The buttons go once the selection has left the picker, or the picker the screen.
    public void OnUpdate()
    {
        if (IsShown && Canvas?.Ui.Selection.Current?.IsWithin(this) == true)
            return;

        _scenarioButtons.Visible = false;
        _loop.Unsubscribe(this, 0);
    }

    [System.Diagnostics.Conditional("DEBUG")]
    private static void Build(UIStateMachine screens, UpdateLoopManager loop, ref Widget? result) =>
        result = new DevMatchmakingOptions(screens, loop);
}
