using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Builds the visible globe: one dressed object per tile. Without dressers nothing needs to stand there.</summary>
public sealed class GlobeSpawner(IInstantiator instantiator, Lazy<IReadOnlyList<ITileDresser>> dressers)
{
    public void Spawn(IReadOnlyList<ClientTile> tiles)
    {
        if (dressers.Value.Count > 0)
            instantiator.Instantiate(new Template("Globe", globe => AddTiles(globe, tiles)));
    }

    private void AddTiles(ObjectBuilder globe, IReadOnlyList<ClientTile> tiles)
    {
        foreach (var tile in tiles)
        {
            var builder = globe.Child($"Tile{tile.Id}").At(tile.PlacementPoint, tile.PlacementRotation);
            tile.OnHidden += () => builder.SceneObject.SetActive(false);
            foreach (var dresser in dressers.Value)
                dresser.Dress(builder, tile);
        }
    }
}
