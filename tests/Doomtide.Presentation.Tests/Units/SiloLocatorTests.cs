/*
 * Checks that a silo finds a card's transform through the locator whose Unit names that card, and
 * that a card without a locator gives null and a logged error, not an exception.
 */
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Tests.Globe;
using Doomtide.Presentation.Units.Silos;

namespace Doomtide.Presentation.Tests.Units;

public sealed class SiloLocatorTests : GlobeTable
{
    [Fact]
    public void ASiloGivesTheLocatorOfTheCardThatWaitsInItAndSaysWhenItHasNone()
    {
        var rocket = Battle.Spawn("rocket", Battle.OwnLand);
        Battle.RunFor(0.2f);
        var silo = Battle.MirrorOf(rocket).GetComponent<RocketSiloSpawnerBase>()!.Silo!;
        // Inactive locators are included, as the one for a waiting card may be switched off.
        var locators = silo.GetComponentsInChildren<RocketLocator>(includeInactive: true);
        Assert.Contains(locators, locator => locator.Unit == "rocket");

        var place = Game.Host.Do(() => silo.GetUnitLocator("rocket"));
        Assert.Same(locators.First(locator => locator.Unit == "rocket").Transform, place);

        var none = Game.Host.Do(() => silo.GetUnitLocator("tank"));
        Assert.Null(none);
        Assert.Contains($"No locator found in silo {silo.SceneObject.Name} for unit tank!", Game.Errors);
    }
}
