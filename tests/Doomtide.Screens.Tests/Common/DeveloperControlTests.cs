using Doomtide.Core.Navigation;
using Doomtide.Harness;

namespace Doomtide.Screens.Tests.Common;

public sealed class DeveloperControlTests
{
#if DEBUG
    private const bool IsDebug = true;
#else
    private const bool IsDebug = false;
#endif

    [Theory]
    [InlineData(UIStateID.Shop, "next-day")]
    [InlineData(UIStateID.MatchMakingSettings, "hammer")]
    [InlineData(UIStateID.ExplorersPath, "hammer")]
    public void DeveloperControlsShowOnlyInDebugBuilds(UIStateID screen, string control)
    {
        using var game = TestGame.Launch();

        game.Screens.ForceTransitionToState(screen);
        game.WaitFor(screen);
        game.RunFor(1);

        Assert.Equal(IsDebug, game.Ui.Shows(control));
    }
}
