using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Globe;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Harness.Matches;

/// <summary>Starts matches in a test's game, through the real matchmaking, scenes and handshake.</summary>
public static class TestGameMatches
{
    public const string DefaultGlobe = "01_Heartland";

    /// <summary>Plays an idle AI, and returns in the first frame of the cold war.</summary>
    /// <param name="hand">The human's whole hand, of any cards; without one it is dealt from the active deck.</param>
    /// <param name="uranium">The human's store; without one it starts as configured.</param>
    public static MatchDriver StartMatch(
        this TestGame game,
        IReadOnlyList<string>? hand = null,
        float? uranium = null,
        string globe = DefaultGlobe,
        CardFraction enemy = CardFraction.Red
    )
    {
        // Only the battle screen leads on to the result; a game without views is on no screen at all.
        if (game.Screens.CurrentState == UIStateID.Home)
            game.Screens.ForceTransitionToState(UIStateID.Battle);
        game.RequestMatch(globe, enemy);
        var match = game.AwaitMatch();
        if (hand is not null)
            match.Player.Deal(hand);
        if (uranium is { } amount)
            match.Player.Uranium = amount;
        return match;
    }

    /// <summary>Asks for an unranked match against the AI's seat, without running a frame.</summary>
    public static void RequestMatch(
        this TestGame game,
        string globe = DefaultGlobe,
        CardFraction enemy = CardFraction.Red
    )
    {
        var properties = game.Resolve<MatchmakingProperties>();
        var index = game.Resolve<GlobeSet>().GetGlobeIndex(globe);
        properties.SelectedGlobe =
            index >= 0 ? index : throw new ArgumentException($"There is no globe named {globe}.", nameof(globe));
        properties.AIFaction = enemy;
        game.Host.Do(() =>
            game.Resolve<MatchmakingFacade>().StartMatchWithAI(new OnOfflineSwitch(AILevel: 0, IsRanked: false))
        );
    }

    /// <summary>Runs until an offline match that has been asked for begins.</summary>
    /// <param name="isOpponentIdle">Stops the AI before its first decision; a scenario's test lets it be.</param>
    public static MatchDriver AwaitMatch(this TestGame game, bool isOpponentIdle = true)
    {
        var hasStarted = false;
        using (game.Menus.Signals.Subscribe<OnGameStartedSignal>(() => hasStarted = true))
            game.RunUntil(() => hasStarted);
        var match = new MatchDriver(game.Host);
        if (isOpponentIdle)
            match.Enemy.StopAi();
        return match;
    }
}
