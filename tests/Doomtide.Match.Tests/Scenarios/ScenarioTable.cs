using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Scenarios.Running;
using Doomtide.Match.Scenarios.Steps;
using Doomtide.Match.Setup;
using Doomtide.Match.Units;
using R3;

namespace Doomtide.Match.Tests.Scenarios;

/// <summary>A game without views whose only tutorial is the test's scenario, on the smallest globe.</summary>
public abstract class ScenarioTable : IDisposable
{
    /// <summary>Tiles of that globe: each side's land next to the unclaimed middle.</summary>
    protected const int OwnLand = 3,
        EnemyLand = 4,
        Middle = 0;

    private readonly List<TutorialScenario> _tutorials = [];

    protected ScenarioTable()
        : this(new Installer(_ => { })) { }

    /// <param name="scenario">Installed in the client's scenario, after its own bindings.</param>
    /// <param name="menus">Installed in the menus, after their own bindings.</param>
    protected ScenarioTable(IInstaller scenario, Action<Binder>? menus = null) =>
        Game = TestGame.LaunchWithoutViews(
            new()
            {
                Alter = game =>
                    game.With(
                            SceneNames.Menus,
                            new Installer(bind =>
                            {
                                bind.Instance(new TutorialScenariosList(_tutorials));
                                menus?.Invoke(bind);
                            })
                        )
                        .With(SceneNames.ClientTutorialScene, scenario),
            }
        );

    protected static StartingDecks Decks { get; } =
        new([
            new(CardFraction.Gold, ["settler", "rocket", "tank", "depot", "railgun"], ShuffleDeck: false),
            new(CardFraction.Blue, ["bulwark", "settler", "aegis", "artillery", "rocket"], ShuffleDeck: false),
        ]);

    protected static TutorialScenario Plain { get; } =
        new()
        {
            TutorialGlobe = "05_Crucible",
            DisableAi = true,
            SetupData = [Decks],
        };

    protected TestGame Game { get; }

    protected ClientTutorialManager Runner => Game.Host.Resolve<ClientTutorialManager>(SceneNames.ClientTutorialScene);

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts a scripted match and takes it over once both seats are ready, before the countdown ends.</summary>
    protected MatchDriver Countdown(TutorialScenario scenario)
    {
        var isCountingDown = false;
        using var countdown = Game.Menus.Signals.Subscribe<OnMatchStartingSoonSignal>(() => isCountingDown = true);
        _tutorials.Add(scenario);
        Game.Host.Do(Game.Resolve<MatchmakingFacade>().StartTutorial);
        Game.RunUntil(() => isCountingDown);
        return new MatchDriver(Game.Host);
    }

    protected MatchDriver Start(TutorialScenario scenario)
    {
        _tutorials.Add(scenario);
        Game.Host.Do(Game.Resolve<MatchmakingFacade>().StartTutorial);
        var match = Game.AwaitMatch(isOpponentIdle: false);
        Game.RunFor(0.3f);
        return match;
    }

    /// <summary>The cards whose units a side of the match pools, as it answers the first seat's configuration.</summary>
    protected IReadOnlyList<string> Pools(Context side) =>
        Game.Host.Await(() =>
            side.Resolve<MatchUnitResolver>().Resolve(new ConfigurationMessage(PlayerType.Player1, [], [])).FirstAsync()
        );

    protected MatchDriver Script(params TutorialStep[] steps) => Start(Plain with { Steps = steps });
}
