using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Match.Globe.Tiles;
using R3;

namespace Doomtide.Match.Players.Capitals;

/// <summary>A capital's model on the globe, which follows the states of its tile.</summary>
public interface ICapitalModel
{
    Transform Transform { get; }

    /// <summary>Reads the tile's state as it is now, whatever state the change reports.</summary>
    void OnTileStateChanged(TileChangeArgs change);

    void SetColor(Color color);
}

/// <summary>Supplies the capitals' models. The rules draw nothing, so the client's views make them.</summary>
public interface ICapitalFactory
{
    /// <summary>One new model of the faction's capital, once its template has arrived.</summary>
    Observable<ICapitalModel> Create(CardFraction faction);
}
