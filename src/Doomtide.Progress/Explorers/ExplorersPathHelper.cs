using System.Globalization;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Scenarios;

namespace Doomtide.Progress.Explorers;

/// <summary>Knows which mission is up next, and what the commander says once its rewards have been shown.</summary>
public sealed class ExplorersPathHelper(
    MatchmakingProperties properties,
    ExplorersPathScenarios scenarios,
    IExplorersPathManager path
) : IScenarioSource, IExplorersPathHelper
{
    public const string TODAY_MESSAGE = "ui.explorerspath.win-tomorrow";
    public const string FINISH_MESSAGE_TEMPLATE = "ui.explorerspath.finish.{0}";

    TutorialScenario? IScenarioSource.CurrentScenario => properties.IsExplorersPath ? GetCurrentScenario() : null;

    /// <summary>The mission of the match being set up; after a chain's last, its first.</summary>
    public TutorialScenario GetCurrentScenario()
    {
        var chain = scenarios.GetScenariosForFaction(properties.ExplorerMission.Faction);
        return chain.ElementAtOrDefault(properties.ExplorerMission.CurrentMission) ?? chain[0];
    }

    /// <summary>Whether the story screen comes before <paramref name="returnTo"/>, and if so with which command.</summary>
    public bool ShouldPresentStory(UIStateID returnTo, out IUICommand? showStoryCommand)
    {
        showStoryCommand = properties.IsExplorersPath ? MessageOnTheWayTo(returnTo) : null;
        return showStoryCommand is not null;
    }

    private ShowExplorersPathMessageCommand MessageOnTheWayTo(UIStateID returnTo)
    {
        var progress = path.CurrentFactionData.CurrentValue;
        var messageKey =
            progress.CurrentStep < path.TotalSteps
                ? TODAY_MESSAGE
                : string.Format(CultureInfo.InvariantCulture, FINISH_MESSAGE_TEMPLATE, path.PathsFinished);
        return new(progress.Faction, messageKey, returnTo);
    }
}

/// <summary>The screen on which a faction's commander speaks.</summary>
public interface IExplorersPathStoryScreen
{
    void ShowMessage(CardFraction faction, string messageKey, UIStateID returnState);
}

/// <summary>Puts a message in the commander's mouth.</summary>
public sealed record ShowExplorersPathMessageCommand(CardFraction Faction, string MessageKey, UIStateID ReturnState)
    : UICommand<IExplorersPathStoryScreen>
{
    protected override void Apply(IExplorersPathStoryScreen screen) =>
        screen.ShowMessage(Faction, MessageKey, ReturnState);
}
