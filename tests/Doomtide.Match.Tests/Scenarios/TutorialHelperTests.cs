/*
 * Checks how tutorial progress is read from a stored number, raised, announced and saved. One test
 * works through the game's own settings and signals. The other builds the helper by hand over a
 * counting store, so that its signal handler can note how many saves had happened by the time of
 * the announcement. Changes are made inside game.Host.Do, and the assertions compare the stored
 * value with what the handlers recorded.
 */
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Scenarios;
using Doomtide.Saves.KeyValues;
using R3;

namespace Doomtide.Match.Tests.Scenarios;

public sealed class TutorialHelperTests
{
    [Fact]
    public void TheLevelIsClampedAndEveryCompletionIsAnnounced()
    {
        using var game = TestGame.LaunchWithoutViews();
        var (progress, settings) = (game.Resolve<TutorialHelper>(), game.Resolve<SettingsSaver>());
        var tutorials = game.Resolve<TutorialScenariosList>().Scenarios;
        var completions = 0;
        game.Menus.Signals.Subscribe<TutorialCompletedSignal>(() => completions++);

        game.Host.Do(() =>
        {
            // 7 is cut to 3 and -4 is raised to 0. At level 3 the current scenario stays at index
            // 2. The last row leaves 1 stored, from which the increases below start.
            foreach (var (stored, level, next) in new[] { (7, 3, 2), (-4, 0, 0), (1, 1, 1) })
            {
                settings.SetData("Tutorial", stored);
                Assert.Equal((level, level == 3), (progress.TutorialCompletionLevel, progress.TutorialCompleted));
                Assert.Same(tutorials[next], progress.GetCurrentScenario);
            }
            // From 1 the level rises to 2 in silence, then to 3 with an announcement. A further
            // increase stays at 3 but announces again.
            foreach (var expected in new[] { (2, 0), (3, 1), (3, 2) })
            {
                progress.IncreaseCompletionLevel();
                Assert.Equal(expected, (settings.GetData("Tutorial"), completions));
            }
        });
    }

    [Fact]
    public void ACompletionIsAnnouncedBeforeItIsSaved()
    {
        using var game = TestGame.LaunchWithoutViews();
        var store = new CountingStore();
        var tutorials = game.Resolve<TutorialScenariosList>();
        var progress = new TutorialHelper(store, game.Menus.Signals, tutorials, game.Resolve<MatchmakingProperties>());
        var savesWhenAnnounced = new List<int>();
        game.Menus.Signals.Subscribe<TutorialCompletedSignal>(() => savesWhenAnnounced.Add(store.Saves));

        game.Host.Do(() => progress.TutorialCompleted = true);

        // The single 0 shows that the handler ran once and before Save; the other order would have
        // recorded 1.
        Assert.Equal([0], savesWhenAnnounced);
        Assert.Equal((1, tutorials.Scenarios.Count), (store.Saves, store.GetData("Tutorial")));
    }

    /// <summary>A settings record that counts how often it is stored.</summary>
    private sealed class CountingStore : ISettingsStore
    {
        private readonly Dictionary<string, int> _data = [];

        public event Action? OnInitialized
        {
            add { }
            remove { }
        }

        /// <summary>
        /// True from the start, so nobody has to be told of a change, and the event above can drop
        /// its handlers.
        /// </summary>
        public ReadOnlyReactiveProperty<bool> IsInitialized { get; } = new ReactiveProperty<bool>(true);
        public int Saves { get; private set; }

        public int GetData(string key, int fallback = 0) => _data.GetValueOrDefault(key, fallback);

        public void SetData(string key, int value) => _data[key] = value;

        public void Save() => Saves++;
    }
}
