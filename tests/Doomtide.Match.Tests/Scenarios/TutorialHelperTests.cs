using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Match.Scenarios;
using Doomtide.Saves.KeyValues;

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
            foreach (var (stored, level, next) in new[] { (7, 3, 2), (-4, 0, 0), (1, 1, 1) })
            {
                settings.SetData("Tutorial", stored);
                Assert.Equal((level, level == 3), (progress.TutorialCompletionLevel, progress.TutorialCompleted));
                Assert.Same(tutorials[next], progress.GetCurrentScenario);
            }
            foreach (var expected in new[] { (2, 0), (3, 1), (3, 2) })
            {
                progress.IncreaseCompletionLevel();
                Assert.Equal(expected, (settings.GetData("Tutorial"), completions));
            }
        });
    }
}
