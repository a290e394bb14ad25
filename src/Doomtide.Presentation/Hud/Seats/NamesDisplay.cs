using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Hud.Seats;

/// <summary>The two players' plates, the local one on the left.</summary>
public sealed class NamesDisplay(Sides sides, ClientTileManager tiles, BattleRankUi ranks) : Widget, IInitializable
{
    private PlayerPlate? _own;
    private PlayerPlate? _enemy;

    public void Initialize() =>
        sides.WhenKnown(
            (own, enemy) =>
                SetChildren(
                    _own = new PlayerPlate(own, tiles.Tiles).At(Anchor.TopLeft),
                    _enemy = new PlayerPlate(enemy, tiles.Tiles).At(Anchor.TopRight),
                    ranks
                )
        );

    /// <summary>How wide the wider plate is laid out at the interface's present smallest text size: 0 before the sides are known.</summary>
    public float PlateWidthAt(UiSystem ui) => Math.Max(_own?.WidthAt(ui) ?? 0, _enemy?.WidthAt(ui) ?? 0);
}
