using Corvane.Engine.Contexts;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Players.Hands;

namespace Doomtide.Match.Setup;

/// <summary>Shuffles the player's active deck into a battle deck whenever a match begins to load.</summary>
public sealed class MatchDeckInitialiser(MatchmakingFacade matchmaking, DeckSystem deckSystem)
    : IInitializable,
        IDisposable
{
    public void Initialize() => matchmaking.OnStateChanged += OnStateChanged;

    public void Dispose() => matchmaking.OnStateChanged -= OnStateChanged;

    private void OnStateChanged(MatchmakingState state)
    {
        if (state == MatchmakingState.LoadingMatch)
            deckSystem.PopulateDeckFromInventory();
    }
}
