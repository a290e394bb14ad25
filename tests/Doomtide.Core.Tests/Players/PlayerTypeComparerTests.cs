/*
 * Checks that the shared comparer returns the difference of two seats' numbers and not just its
 * sign: Neutral against Player1 gives 2, equal seats give 0.
 */
using Doomtide.Core.Players;

namespace Doomtide.Core.Tests.Players;

public sealed class PlayerTypeComparerTests
{
    [Theory]
    [InlineData(PlayerType.Player1, PlayerType.Player2, -1)]
    [InlineData(PlayerType.Player2, PlayerType.Player1, 1)]
    [InlineData(PlayerType.Neutral, PlayerType.Player1, 2)]
    [InlineData(PlayerType.Player2, PlayerType.Player2, 0)]
    public void SeatsAreOrderedByTheFirstNumberLessTheSecond(PlayerType first, PlayerType second, int order) =>
        Assert.Equal(order, PlayerTypeComparer.Instance.Compare(first, second));
}
