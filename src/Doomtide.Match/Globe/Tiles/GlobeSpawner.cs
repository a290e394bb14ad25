using Corvane.Engine.Contexts;
using Corvane.Engine.Picking;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Results;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Surface;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>
/// Builds the match's globe: a client tile for every tile of the model, in the model's order, each with its state
/// machine, and a dressed object for each when anything dresses them. Without dressers nothing needs to stand there.
/// </summary>
public sealed class GlobeSpawner(
    IInstantiator instantiator,
    Lazy<IReadOnlyList<ITileDresser>> dressers,
    GlobeModel model,
    TileGraph graph,
    TileStateMachine.Factory stateMachines,
    SignalBus signals,
    Raycaster? raycaster = null
)
{
    /// <summary>The globe's tiles, or the reason why they could not be made.</summary>
    public Task<Result<IReadOnlyList<ClientTile>>> SpawnAsync()
    {
        try
        {
            IReadOnlyList<ClientTile> tiles =
            [
                .. model.Tiles.Select(shape => new ClientTile(shape, graph.GetNode(shape.Id), signals, stateMachines)),
            ];
            if (dressers.Value.Count > 0)
            {
                var objects = new SceneObject[tiles.Count];
                instantiator.Instantiate(new Template("Globe", globe => AddTiles(globe, tiles, objects)));
                for (var i = 0; i < tiles.Count; i++)
                    tiles[i].OnObjectAwake(objects[i], raycaster);
            }
            return Task.FromResult(new Result<IReadOnlyList<ClientTile>> { Success = true, Data = tiles });
        }
        catch (Exception exception)
        {
            return Task.FromResult(new Result<IReadOnlyList<ClientTile>> { Error = exception.Message });
        }
    }

    private void AddTiles(ObjectBuilder globe, IReadOnlyList<ClientTile> tiles, SceneObject[] objects)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            var builder = globe.Child($"Tile{i}").At(tile.PlacementPoint, tile.Rotation);
            objects[i] = builder.SceneObject;
            tile.OnHidden += () => builder.SceneObject.SetActive(false);
            foreach (var dresser in dressers.Value)
                dresser.Dress(builder, tile);
        }
    }
}
