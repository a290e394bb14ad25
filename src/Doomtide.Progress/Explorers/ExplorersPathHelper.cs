using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Progress.Explorers;

/// <summary>Decides what the commander says once a mission's rewards have been shown.</summary>
public sealed class ExplorersPathHelper(MatchmakingProperties properties, IExplorersPathManager path)
{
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
                ? "ui.explorerspath.win-tomorrow"
                : $"ui.explorerspath.finish.{path.PathsFinished}";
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
