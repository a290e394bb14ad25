using Doomtide.Match.Globe.Graph;
using Doomtide.Presentation.Models;

namespace Doomtide.Presentation.Units;

/// <summary>How much larger than drawn the models stand on this match's globe.</summary>
public sealed class ModelScale(TileGraphTraverser globe)
{
    public float Value => globe.TileDistance / Model.TileWidth;
}
