/*
 * Translates game signals into named events for an IAnalyticsSender. Initialize makes the
 * subscriptions, and apart from the social media clicks the events go through Send, which packs
 * name and value pairs into a dictionary. A handshake sets _currentOpponentIsHuman, which
 * OnMatchEnded later reads to decide whether to report the match. Play times and the battle count
 * come from the StatisticsCollector, which hears the same signals through its own subscriptions
 * and so must be initialized as well.
 */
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
) : IInitializable, IDisposable
{
    private readonly SignalBus _signalBus = signals;
    private readonly IAnalyticsSender _analyticsSender = sender;
    private readonly StatisticsCollector _statisticsCollector = collector;
    private readonly IPlayerDeckManager _deckManager = decks;
    private readonly IUserManager _userManager = users;
    private readonly IPlayerInventoryManager _inventory = inventory;
    private readonly List<IDisposable> _subscriptions = [];
    private bool _currentOpponentIsHuman;

    /// <summary>
    /// Evaluated for each event, so a change of user shows from the next event on.
    /// </summary>
    private Parameter User => ("SteamId", _userManager.CurrentUser?.ID ?? "");

    private Parameter Time => ("Time", clock.Now);

    public void Initialize() =>
        _subscriptions.AddRange([
            _signalBus.Subscribe<OnStartConnect>(() => Send(EventNames.MatchmakingStarted, User, Time)),
            _signalBus.Subscribe<OnGameStartedSignal>(() => Send(EventNames.MatchStarted, User, Time)),
            _signalBus.Subscribe<OnGameEndedSignal>(OnMatchEnded),
            _signalBus.Subscribe<CardUnlockedSignal>(() =>
                Send(EventNames.CardUnlocked, ("CardCount", _inventory.Cards.Count))
            ),
            _signalBus.Subscribe<ApplicationPauseSignal>(OnPaused),
            _signalBus.Subscribe<AuthenticationFinishedSignal>(OnStartedUp),
            _signalBus.Subscribe<SocialMediaClickedSignal>(click =>
                _analyticsSender.SendEvent($"{click.Media}Clicked")
            ),
            _signalBus.Subscribe<ClientHandshakeFinished>(seats =>
                _currentOpponentIsHuman = seats.Player1.IsHuman && seats.Player2.IsHuman
            ),
        ]);

    public void Dispose()
    {
        _subscriptions.ForEach(subscription => subscription.Dispose());
        _subscriptions.Clear();
    }

    private void OnStartedUp(AuthenticationFinishedSignal startUp)
    {
        if (startUp.Success)
            Send(EventNames.UserLoggedIn, User, Time);
    }

    /// <summary>
    /// A pause is what counts as quitting, so one run can send this event several times. PlayTime
    /// restarts at each resume while BattlesPlayed keeps growing: pauses after 600 and then 120
    /// more seconds send 600 and 120, but perhaps 2 and then 3 battles. Play times may be summed
    /// over a run, battle counts may not.
    /// </summary>
    private void OnPaused() =>
        Send(
            EventNames.ApplicationQuit,
            User,
            Time,
            ("PlayTime", _statisticsCollector.ApplicationUpTime),
            ("BattlesPlayed", _statisticsCollector.BattlesPlayed)
        );

    private void OnMatchEnded(OnGameEndedSignal ending)
    {
        // MatchStarted is sent without this check, so starts outnumber reported ends by the
        // disconnected matches and those without two human seats.
        if (ending.MatchOverReason == MatchOverReason.Disconnected || !_currentOpponentIsHuman)
            return;

        Parameter deck = ("Deck", string.Join('|', _deckManager.ActiveDeck.Select(card => card.ID)));
        // The opponent holds the losing deck when the player won, and the winning deck otherwise.
        Parameter enemyDeck = ("EnemyDeck", string.Join('|', ending.IsWin ? ending.LooseDeck : ending.WinDeck));
        Parameter isWin = ("IsWin", ending.IsWin);
        Parameter reason = ("Reason", ending.MatchOverReason.ToString());
        Send(EventNames.MatchEnded, User, Time);
        // The three detail events carry no SteamId; only MatchEnded names the user.
        Send(EventNames.MatchEndedMeta, Time, deck, isWin, reason);
        Send(EventNames.MatchEndedMatchup, Time, deck, isWin, enemyDeck);
        Send(EventNames.MatchEndedPlaytime, Time, ("PlayTime", _statisticsCollector.MatchPlayTime), reason);
    }

    /// <summary>
    /// ToDictionary throws on a repeated name, so the parameters of one event need distinct names.
    /// </summary>
    private void Send(string name, params Parameter[] parameters) =>
        _analyticsSender.SendEvent(name, parameters.ToDictionary());
}
