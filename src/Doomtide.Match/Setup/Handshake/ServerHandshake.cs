/*
 * Takes a match on the server from set-up to its start, as a chain in which each stage waits for a
 * task or for both players. Once the context's set-up steps succeed, ServerSeating opens; the
 * second PlayerInitialised signal leads to the configuration, and a ready message from each seat
 * to the countdown and StartGame. A failed step goes to MatchSetupFailure and ends the chain.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Corvane.Framework.Routines;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Setup.Handshake;

/// <summary>
/// The server's side of a match's start: it sets itself up, has the players seated, sends each its configuration
/// and first hand, and starts the match a countdown after both have reported ready.
/// </summary>
public sealed class ServerHandshake(
    SignalBus signals,
    INetworkMessageSender sender,
    ServerSeating seating,
    MatchConfigurator configurator,
    MatchAsyncInitializer initializer,
    ICoroutineDispatcher dispatcher,
    MatchSetupFailure failure
) : IInitializable, IDisposable
{
    public const float CountdownSeconds = 7;

    private readonly Dictionary<PlayerType, string> _readyUserIds = [];
    private readonly RoutineGroup _routines = new(dispatcher);
    private IReadOnlyList<string> _usedUnits = [];
    private int _handsDealt;
    private bool _hasStopped;

    public void Initialize() => OpenAsync().Forget();

    public void Dispose()
    {
        // Stopping the routines does not cancel a pending await, so this flag makes CanGoOn refuse
        // when one resumes after disposal.
        _hasStopped = true;
        _routines.StopAll();
    }

    private async Task OpenAsync()
    {
        var initialised = await initializer.Initialize();
        if (!_hasStopped && !initialised.Success)
            Debug.LogError(SetupErrors.ServerInitialization);
        if (!CanGoOn(initialised, SetupErrors.ServerInitialization))
            return;

        // The handlers are in place before the seating opens, so that no signal set off by seating
        // a player is missed.
        signals.Subscribe<PlayerReadyMessage>(OnPlayerReady);
        signals.Subscribe<PlayerInitialised>(OnPlayerInitialised);
        signals.Subscribe<OverrideFractionsSignal>(OverrideFractions);
        seating.Open();
    }

    private void OnPlayerInitialised()
    {
        // The test is for equality, so the second signal starts the configuration and a further
        // one would not start it again.
        if (++_handsDealt == ServerSeating.SeatCount)
            ConfigureAsync().Forget();
    }

    private void OverrideFractions(OverrideFractionsSignal signal)
    {
        foreach (var player in seating.Players)
            player.DeckFraction =
                player.PlayerType == PlayerType.Player1 ? signal.Player1Fraction : signal.Player2Fraction;
    }

    private async Task ConfigureAsync()
    {
        try
        {
            // The order matters: the unit list is fixed first, then the signal lets a handler
            // change factions through OverrideFractionsSignal, and only then are the players' data
            // read. A player whose faction is overridden is configured with the new one, while the
            // list keeps the superweapon looked up for the old one.
            SetUsedUnits();
            signals.Fire(new WillSendConfiguration());
            var config = new ConfigurationMessage(
                PlayerType.Neutral,
                _usedUnits,
                [.. seating.Players.Select(configurator.GetPlayerConfigurationData)]
            );
            // InitializeUnits answers null on failure, which becomes a Result for CanGoOn. The
            // resolved ids serve here only as a mark of success: the message sent still carries
            // _usedUnits.
            if (
                CanGoOn(
                    await initializer.InitializeUnits(config) is null ? Result.CreateFailure() : Result.CreateSuccess(),
                    SetupErrors.ServerConfiguration
                )
            )
                SendConfiguration(config);
        }
        catch (InvalidDataException fault)
        {
            failure.Report(SetupErrors.ServerConfiguration, fault.Message);
        }
    }

    /// <summary>From the factions as seated, before a scenario may change them.</summary>
    private void SetUsedUnits() => _usedUnits = configurator.ListUsedUnits(seating.Players);

    private void SendConfiguration(ConfigurationMessage config)
    {
        // A targeted flush takes the whole buffer, so whatever is meant for everyone has to leave first.
        sender.FlushBuffer();
        foreach (var player in seating.Players)
        {
            signals.Fire(new ConfigurationSignal(player.PlayerType, config.UsedUnits, config.PlayersData));
            // The data are the same for both, but each copy names its receiver's seat and leaves
            // with that player's first hand in one flush addressed to that player.
            sender.SendMessage(config with { PlayerId = player.PlayerType });
            player.Hand.SendFirstHandToClient();
            sender.FlushBuffer([player.PlayerId]);
        }

        signals.Fire(new PlayersReady());
    }

    private void OnPlayerReady(PlayerReadyMessage ready)
    {
        // Only the two seats count, and TryAdd refuses a repeat. If Player1 reports twice and then
        // Player2, the count goes 1, 1, 2 and the countdown starts once.
        if (
            ready.PlayerId is not (PlayerType.Player1 or PlayerType.Player2)
            || !_readyUserIds.TryAdd(ready.PlayerId, ready.UserId)
        )
            return;
        if (_readyUserIds.Count < ServerSeating.SeatCount || _hasStopped)
            return;

        signals.Fire(new MatchPostInitialize());
        sender.SendMessage(new MatchStartingSoonMessage());
        sender.FlushBuffer();
        StartGameAfterDelay(CountdownSeconds);
    }

    private void StartGameAfterDelay(float delay) => _routines.Run(CoroutineUtils.ExecuteDelayed(StartGame, delay));

    private void StartGame()
    {
        var (user1, user2) = (_readyUserIds[PlayerType.Player1], _readyUserIds[PlayerType.Player2]);
        signals.Fire(new MatchBegin());
        sender.SendMessage(
            new MatchStartMessage(user1, user2, Player1IsHuman: user1 != "", Player2IsHuman: user2 != "")
        );
        sender.FlushBuffer();
        signals.Unsubscribe<PlayerReadyMessage>(OnPlayerReady);
    }

    private bool CanGoOn(Result step, string errorInfo)
    {
        // After disposal a failure is no longer reported, but the answer is still false.
        if (!_hasStopped && !step.Success)
            failure.Report(errorInfo, step.Error);
        return !_hasStopped && step.Success;
    }
}
