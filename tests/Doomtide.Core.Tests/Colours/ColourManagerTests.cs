/*
 * Checks that ColourManager holds back requests for colours until the match knows its factions,
 * and which colours it then gives. The mapping is the shipped one, so expectations are taken from
 * it instead of being written out. The fake match seats the local player as Player2, which makes
 * Player1 the opponent, and a test announces the factions by invoking Ready.
 */
using Corvane.Engine.Content;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;

namespace Doomtide.Core.Tests.Colours;

public sealed class ColourManagerTests
{
    private readonly ColorMapping _mapping = ContentFolder.Locate().ReadJson<ColorMapping>(ColorMapping.File);

    [Theory]
    [InlineData(CardFraction.Blue)]
    [InlineData(CardFraction.Red)]
    public void OnlyTheOpponentInAMirrorMatchShowsSecondaryColours(CardFraction opponent)
    {
        var players = new Players(opponent, CardFraction.Red);
        var colours = new ColourManager(_mapping, players);
        List<TileColour> answers = [];
        foreach (var player in Enum.GetValues<PlayerType>())
            colours.GetTileColourOfPlayer(player, answers.Add);
        Assert.Empty(answers);

        players.Ready?.Invoke();

        // Red against the local Red is a mirror match and gives the opponent the secondary
        // colours; Blue against Red keeps its primary ones. The answers come in the order of the
        // enum, with the neutral colour last.
        var opponents = opponent == CardFraction.Red ? _mapping.RedFaction.Secondary : _mapping.BlueFaction.Primary;
        Assert.Equal([opponents.TileColours, _mapping.RedFaction.Primary.TileColours, _mapping.NeutralColour], answers);
    }

    [Fact]
    public void RequestsBeforeThePlayersAreKnownAreAnsweredTilesFirstAndLaterOnesAtOnce()
    {
        var players = new Players(CardFraction.Blue, CardFraction.Gold);
        var colours = new ColourManager(_mapping, players);
        List<string> answers = [];
        colours.GetTileColourOfPlayer(PlayerType.Player1, _ => answers.Add("first tile"));
        colours.GetGradientOfPlayer(PlayerType.Player1, _ => answers.Add("gradient"));
        // This request is made after the gradient's but answered before it: waiting tiles go
        // first, in their own order.
        colours.GetTileColourOfPlayer(PlayerType.Player2, _ => answers.Add("second tile"));

        players.Ready?.Invoke();
        colours.GetGradientOfPlayer(PlayerType.Player2, _ => answers.Add("later"));

        Assert.Equal(["first tile", "second tile", "gradient", "later"], answers);
    }

    private sealed class Players(CardFraction first, CardFraction second) : IMatchFactions
    {
        public Action? Ready { get; private set; }

        public PlayerType LocalPlayerType => PlayerType.Player2;

        /// <summary>
        /// Ready stays null until somebody registers, so the manager must be built before a test
        /// invokes it.
        /// </summary>
        public void AddOnReady(Action action) => Ready += action;

        public CardFraction GetFaction(PlayerType seat) => seat == PlayerType.Player1 ? first : second;
    }
}
