using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Doomtide.Core.Signals;
using Doomtide.Core.Users;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Setup;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Startup;
using Parameter = (string Name, object Value);

namespace Doomtide.Progress.Analytics;

/// <summary>
/// Turns the game's signals into analytics events. The game sends none: a release that does binds this, the
/// <see cref="StatisticsCollector"/> and an <see cref="IAnalyticsSender"/>, and changes its privacy page.
/// </summary>
public sealed class AnalyticsReporter(
    SignalBus signals,
    IAnalyticsSender sender,
    StatisticsCollector collector,
    IPlayerDeckManager decks,
    IPlayerInventoryManager inventory,
    IUserManager users,
    IClock clock
) : IInitializable
{
    private bool _currentOpponentIsHuman;

    private Parameter User => ("SteamId", users.CurrentUser?.ID ?? "");

    private Parameter Time => ("Time", clock.Now);

    public void Initialize()
    {
        signals.Subscribe<OnStartConnect>(() => Send(EventNames.MatchmakingStarted, User, Time));
        signals.Subscribe<OnGameStartedSignal>(() => Send(EventNames.MatchStarted, User, Time));
        signals.Subscribe<OnGameEndedSignal>(OnMatchEnded);
        signals.Subscribe<CardUnlockedSignal>(() =>
            Send(EventNames.CardUnlocked, ("CardCount", inventory.Cards.Count))
        );
        signals.Subscribe<ApplicationPauseSignal>(OnPaused);
        signals.Subscribe<AuthenticationFinishedSignal>(OnStartedUp);
        signals.Subscribe<SocialMediaClickedSignal>(click => sender.SendEvent($"{click.Media}Clicked"));
        signals.Subscribe<ClientHandshakeFinished>(seats =>
            _currentOpponentIsHuman = seats.Player1.IsHuman && seats.Player2.IsHuman
        );
    }

    private void OnStartedUp(AuthenticationFinishedSignal startUp)
    {
        if (startUp.Success)
            Send(EventNames.UserLoggedIn, User, Time);
    }

    private void OnPaused() =>
        Send(
            EventNames.ApplicationQuit,
            User,
            Time,
            ("PlayTime", collector.ApplicationUpTime),
            ("BattlesPlayed", collector.BattlesPlayed)
        );

    private void OnMatchEnded(OnGameEndedSignal ending)
    {
        if (ending.MatchOverReason == MatchOverReason.Disconnected || !_currentOpponentIsHuman)
            return;

        Parameter deck = ("Deck", string.Join('|', decks.ActiveDeck.Select(card => card.ID)));
        Parameter enemyDeck = ("EnemyDeck", string.Join('|', ending.IsWin ? ending.LooseDeck : ending.WinDeck));
        Parameter isWin = ("IsWin", ending.IsWin);
        Parameter reason = ("Reason", ending.MatchOverReason.ToString());
        Send(EventNames.MatchEnded, User, Time);
        Send(EventNames.MatchEndedMeta, Time, deck, isWin, reason);
        Send(EventNames.MatchEndedMatchup, Time, deck, isWin, enemyDeck);
        Send(EventNames.MatchEndedPlaytime, Time, ("PlayTime", collector.MatchPlayTime), reason);
    }

    private void Send(string name, params Parameter[] parameters) => sender.SendEvent(name, parameters.ToDictionary());
}
