/*
 * Turns the camera to each capital and to a plain tile, puts the pointer on it and asks whose
 * capital lies beneath. Land without a capital answers Neutral.
 */
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Tests.Globe;

namespace Doomtide.Presentation.Tests.Hud;

public sealed class PointerOwnerTests : GlobeTable
{
    [Fact]
    public void ThePointerTellsTheOwnerOfTheCityBeneathItAndNobodyElsewhere()
    {
        var input = Game.Resolve<InputManager>();
        (Tile Tile, PlayerType Owner)[] cases =
        [
            (Battle.Player.Capital, PlayerType.Player1),
            (Battle.Enemy.Capital, PlayerType.Player2),
            (Battle.OwnLand, PlayerType.Neutral),
        ];

        foreach (var (tile, owner) in cases)
        {
            // The camera must jump there first: a tile's screen point holds only for the view it
            // was computed in.
            Battle.Do(() => Client<CameraMovement>().CameraLookAt(tile.PlacementPoint, time: 0));
            Game.Step();
            Game.Ui.MoveTo(ScreenPoint(tile));
            Game.Step(2);
            Assert.Equal(owner, Game.Host.Do(input.GetCapitalOwnerUnderPointer));
        }
    }
}
