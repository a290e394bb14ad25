using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Hud.Seats;

/// <summary>The two players' plates, the local one on the left.</summary>
public sealed class NamesDisplay(Sides sides, ClientTileManager tiles, BattleRankUi ranks) : Widget, IInitializable
{
    public void Initialize() =>
        sides.WhenKnown(
            (own, enemy) =>
                SetChildren(
                    new PlayerPlate(own, tiles.Tiles).At(Anchor.TopLeft),
                    new PlayerPlate(enemy, tiles.Tiles).At(Anchor.TopRight),
                    ranks
                )
        );
}
