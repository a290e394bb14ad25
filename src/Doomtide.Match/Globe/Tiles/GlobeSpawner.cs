namespace Doomtide.Match.Globe.Tiles;

/// <summary>Builds the client's globe: an object with one dressed child per tile, in the order of their ids.</summary>
public sealed class GlobeSpawner(GlobeModel model, TileGraph graph, NetworkObjectsManager network, IInstantiator instantiator, Lazy<IEnumerable<ITileDresser>> dressers)
{
    public SceneObject Spawn() => instantiator.Instantiate(new Template("Globe", AddTiles));

    private void AddTiles(ObjectBuilder globe)
    {
        foreach (var shape in model.Tiles)
            globe.Child($"Tile{shape.Id}", tile => AddTile(tile, shape));
    }

    private void AddTile(ObjectBuilder tile, TileShape shape)
    {
        tile.Add((UpdateLoopManager loop, IClock clock, SignalBus signals) =>
            new ClientTile(shape, graph.GetNode(shape.Id), network.CreateNetworkObject(shape.Id), new TileStateMachine(loop, clock), signals));
        foreach (var dresser in dressers.Value)
            dresser.Dress(tile, shape);
    }
}
