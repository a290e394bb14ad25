using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Input.Interaction;

namespace Doomtide.Presentation.Globe;

/// <summary>Gives each tile what the batched globe cannot: something for the pointer to hit.</summary>
public sealed class TileDresser : ITileDresser
{
    // Tiles are dressed before they are numbered.
    private readonly Dictionary<Tile, ISelectable> _selectables = [];

    public void Dress(ObjectBuilder builder, ClientTile tile)
    {
        TilePointerTarget.AddTo(builder, tile);
        _selectables[tile] = builder.Get<DefaultSelectable>();
    }

    /// <summary>Lets a key or a gamepad select a tile as a tap does.</summary>
    public ISelectable SelectableOf(Tile tile) => _selectables[tile];
}
