/*
 * Binds a list of superweapon ids in the menus that names two different cards, and checks which of
 * them both sides of a scripted match pool.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Match.Players.Capitals;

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
            var pools = Pools(side);
            // The first deck's five cards come first, then bulwark, aegis and artillery from the
            // second, whose settler and rocket are already named, then the superweapon. The
            // cobalt_rocket paired with Gold, the first deck's own fraction, must not appear.
            Assert.Equal(
                ["settler", "rocket", "tank", "depot", "railgun", "bulwark", "aegis", "artillery", "superweapon"],
                pools
            );
        }
    }
}
