using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Setup;
using Doomtide.Saves.Decks;

namespace Doomtide.Tools.Simulation;

/// <summary>A match with the AI in both seats, started the way the menus start one. It works with views or without.</summary>
/// <param name="Globe">An index into the globe set, or <see cref="MatchmakingProperties.AnyGlobe"/>.</param>
internal sealed record AiMatch(Side Player1, Side Player2, int Globe = MatchmakingProperties.AnyGlobe)
{
    /// <summary>Asks a game whose services are up for the match. Call it inside the game, then run frames.</summary>
    public void Request(Game game)
    {
        var menus = game.Scenes.GetContext(SceneNames.Menus);
        BringDeck(menus);
        EngageWhenStarting(game, menus.Signals);

        var properties = menus.Resolve<MatchmakingProperties>();
        (properties.SelectedGlobe, properties.AIFaction, properties.AiDeckType) = (
            Globe,
            Player2.Faction,
            Player2.Style
        );
        menus
            .Resolve<MatchmakingFacade>()
            .StartMatchWithAI(new OnOfflineSwitch(AILevel: (int)Player2.Difficulty - 1, IsRanked: false));
    }

    private void BringDeck(Context menus)
    {
        var cardIds = menus.Resolve<AiDecksRepository>().GetDeckForAi(Player1.Faction, Player1.Style);
        var decks = menus.Resolve<IPlayerDeckManager>();
        decks[Player1.Faction] = [.. menus.Resolve<ICardDataProvider>().GetCardsWithIds(cardIds).OfType<CardData>()];
        decks.ActiveDeckFraction.Value = Player1.Faction;
    }

    private void EngageWhenStarting(Game game, SignalBus signals)
    {
        signals.Subscribe<OnMatchStartingSoonSignal>(Engage);

        void Engage(OnMatchStartingSoonSignal _)
        {
            signals.Unsubscribe<OnMatchStartingSoonSignal>(Engage);
            Autopilot.Engage(
                game.Scenes.GetContext(SceneNames.Client),
                new AiOpponent(Player1.Difficulty, Player1.Style)
            );
        }
    }
}
