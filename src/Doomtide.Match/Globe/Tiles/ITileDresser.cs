namespace Doomtide.Match.Globe.Tiles;

/// <summary>Adds the views of a client tile before it wakes. The object already holds its <see cref="ClientTile"/>.</summary>
public interface ITileDresser
{
    void Dress(ObjectBuilder tile, TileShape shape);
}
