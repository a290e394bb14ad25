/*
 * Checks that placing one unit makes the server and the client each hold their own template for
 * its card in the shared asset storage.
 */
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Doomtide.Match.Units;

namespace Doomtide.Match.Tests.Units;

public sealed class UnitsProviderTests : Skirmish
{
    [Fact]
    public void EachSidePoolsAUnitFromItsOwnTemplateWhichTheStorageHoldsForIt()
    {
        var storage = Game.Resolve<ARCAddressableStorage<Template>>();
        var list = Match.Server.Resolve<NetworkTemplatesList>();
        var (_, server) = Assert.Single(list.GetServerTemplatesOfTypes(["tank"]));
        var (_, client) = Assert.Single(list.GetClientTemplatesOfTypes(["tank"]));

        var tank = Place("tank", Us, 0);

        // The two references must differ, or the counts below would read the same entry twice and
        // not show one hold per side.
        Assert.NotEqual(server, client);
        Assert.Equal((1, 1), (storage.CountOf(server), storage.CountOf(client)));
        Assert.NotNull(Match.MirrorOf(tank));
        Assert.Throws<NotImplementedException>(() => list.GetVisualTemplatesOfTypes(["tank"]));
    }
}
