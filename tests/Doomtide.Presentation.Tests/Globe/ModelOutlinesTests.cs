using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Outlines;
using Doomtide.Presentation.Models;

namespace Doomtide.Presentation.Tests.Globe;

public sealed class ModelOutlinesTests : GlobeTable
{
    [Fact]
    public void AModelOnTheFarSideOfTheGlobeIsNotSeen()
    {
        var here = Battle.OwnLand;
        var there = Battle.Tiles.MinBy(tile => Vector3.Dot(tile.PlacementPoint, here.PlacementPoint))!;
        Battle.Give(PlayerType.Player1, there);
        Battle.Spawn("tank", here);
        Battle.Spawn("tank", there);
        Game.Step(2);
        var (near, far) = (StandingOn(here), StandingOn(there));

        foreach (var (looked, seen, hidden) in new[] { (here, near, far), (there, far, near) })
        {
            Battle.Do(() => Client<CameraMovement>().CameraLookAt(looked.PlacementPoint, time: 0));
            Game.Step(2);
            Assert.NotNull(ModelOutlines.ScreenBox(seen, Lens));
            Assert.Null(ModelOutlines.ScreenBox(hidden, Lens));
            Assert.Null(Client<ModelOutlines>().ScreenBoxNear(hidden.Transform.Position, 1, Lens));
        }
    }

    private ModelRig StandingOn(Tile tile) =>
        Client<ModelOutlines>()
            .Models.Single(rig =>
                Vector3.Distance(rig.Transform.Position, tile.PlacementPoint)
                < ModelOutlines.Footing(Battle.MirrorOf(tile))
            );
}
