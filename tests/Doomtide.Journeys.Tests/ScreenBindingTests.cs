/*
 * Launches the game and checks that its bound screens, once sorted, are exactly the values of
 * `UIStateID` except `None`, with none missing or repeated.
 */
using Doomtide.Core.Navigation;
using Doomtide.Harness;

namespace Doomtide.Journeys.Tests;

public sealed class ScreenBindingTests
{
    [Fact]
    public void EveryScreenIsBound()
    {
        using var game = TestGame.Launch();
        var bound = game.Resolve<UIStateProxyArray>()
            .States.Where(record => record.UIStateReference is not null)
            .Select(record => record.ID);

        Assert.Equal(Enum.GetValues<UIStateID>().Where(id => id != UIStateID.None), bound.Order());
    }
}
