using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Units;
using R3;

namespace Doomtide.Match.Tests.Scenarios;

public sealed class ScenarioPoolTests()
    : ScenarioTable(
        new Installer(_ => { }),
        bind =>
            bind.Instance(
                new SuperweaponIds([
                    new(CardFraction.Gold, "cobalt_rocket"),
                    .. CardFactionExtensions.AllFactions.Select(faction => new SuperweaponIds.SuperweaponIdPair(
                        faction,
                        "superweapon"
                    )),
                ])
            )
    )
{
    [Fact]
    public void AScriptedMatchPreparesThePoolOfTheCardBoundAsTheSuperweaponAlone()
    {
        var match = Start(Plain);

        foreach (var side in new[] { match.Server, match.Client })
        {
            var pools = Game.Host.Await(() =>
                side.Resolve<MatchUnitResolver>()
                    .Resolve(new ConfigurationMessage(PlayerType.Player1, [], []))
                    .FirstAsync()
            );
            Assert.Equal(
                ["settler", "rocket", "tank", "depot", "railgun", "bulwark", "aegis", "artillery", "superweapon"],
                pools
            );
        }
    }
}
