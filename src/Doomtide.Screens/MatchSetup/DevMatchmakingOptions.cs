using Corvane.Engine.Timing;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.MatchSetup;

/// <summary>A developer's shortcut into each tutorial, in development builds only.</summary>
internal sealed class DevMatchmakingOptions : Widget
{
    private const int ScenarioCount = 3;

    private readonly UIStateMachine _screens;
    private readonly Widget _scenarioButtons;

    private DevMatchmakingOptions(UIStateMachine screens)
    {
        _screens = screens;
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
    public static Widget? Create(UIStateMachine screens)
    {
        Widget? panel = null;
        Build(screens, ref panel);
        return panel;
    }

    public void PlayTutorial(int scenario) =>
        _screens.TransitionToState(UIStateID.MatchMaking, new TutorialCommand(scenario));

    public void ToggleScenarioButtons() => _scenarioButtons.Visible = !_scenarioButtons.Visible;

    // The buttons go once the selection has left the picker.
    protected override void OnUpdate(IClock clock) =>
        _scenarioButtons.Visible &= Canvas?.Ui.Selection.Current?.IsWithin(this) == true;

    [System.Diagnostics.Conditional("DEBUG")]
    private static void Build(UIStateMachine screens, ref Widget? result) =>
        result = new DevMatchmakingOptions(screens);
}
