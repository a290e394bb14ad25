using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe;

/// <summary>Gives each tile what the batched globe cannot: something for the pointer to hit.</summary>
public sealed class TileDresser : ITileDresser
{
    public void Dress(ObjectBuilder builder, ClientTile tile)
    {
        TilePointerTarget.AddTo(builder, tile);
    }
}
