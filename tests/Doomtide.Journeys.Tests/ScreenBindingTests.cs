using Doomtide.Core.Navigation;
using Doomtide.Harness;

namespace Doomtide.Journeys.Tests;

public sealed class ScreenBindingTests
{
    [Fact]
    public void EveryScreenIsBound()
    {
        using var game = TestGame.Launch();
        var screens = game.Resolve<ScreenCache>();

        Assert.DoesNotContain(Enum.GetValues<UIStateID>(), id => id != UIStateID.None && !screens.Contains(id));
    }
}
