using Corvane.Engine.Scenes;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Adds the views of a client tile to an object that stands upright on it, before that object wakes.</summary>
public interface ITileDresser
{
    void Dress(ObjectBuilder builder, ClientTile tile);
}
