using Corvane.Engine.Ui;
using Doomtide.Core.Application;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Tests.Globe;

namespace Doomtide.Presentation.Tests.Hud;

/// <summary>A match on the battle screen, played through the real hand.</summary>
public abstract class BattleTable : GlobeTable
{
    protected static readonly string[] Dealt = ["settler", "tank", "rocket", "sunlance"];

    protected BattleTable()
    {
        Battle.Player.Deal(Dealt);
        Game.Step();
    }

    protected UiDriver Ui => Game.Ui;

    protected IEnumerable<string> Slots => Hud<HandSystemUI>().CardSlots.Select(slot => slot.CardId);

    protected T Hud<T>()
        where T : notnull => Game.Host.Resolve<T>(SceneNames.ClientUI);

    protected HandCardUI Card(string cardId) => Ui.Find<HandCardUI>(cardId);

    /// <summary>Turns the globe to a tile and drags a card onto it.</summary>
    protected void Drop(string cardId, Tile tile)
    {
        Battle.Do(() => Client<CameraMovement>().CameraLookAt(tile.PlacementPoint, time: 0));
        Ui.Drag(Card(cardId).ScreenCenter, ScreenPoint(tile));
    }
}
