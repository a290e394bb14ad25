using Doomtide.Core.Navigation;

namespace Doomtide.Screens.MatchSetup;

/// <summary>A developer's shortcut into each tutorial.</summary>
internal static class DevMatchmakingOptions
{
    private const int ScenarioCount = 3;

    /// <summary>Null in a release build.</summary>
    public static Widget? Create(UIStateMachine screens)
    {
        Widget? panel = null;
        Build(screens, ref panel);
        return panel;
    }

    [System.Diagnostics.Conditional("DEBUG")]
    private static void Build(UIStateMachine screens, ref Widget? result)
    {
        var scenarios = Row(
                Enumerable
                    .Range(1, ScenarioCount)
                    .Select(scenario =>
                        LinkButton(
                            Number(scenario),
                            () => screens.TransitionToState(UIStateID.MatchMaking, new TutorialCommand(scenario))
                        )
                    )
            )
            .Hidden();

        result = Row(scenarios, IconButton("hammer", () => scenarios.Visible = !scenarios.Visible, 52))
            .EveryFrame((panel, _) => scenarios.Visible &= panel.Canvas?.Ui.Selection.Current?.IsWithin(panel) == true);
    }
}
