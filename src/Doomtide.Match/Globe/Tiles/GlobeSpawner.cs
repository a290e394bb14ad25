using Corvane.Engine.Contexts;
using Corvane.Engine.Picking;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Corvane.Framework.Results;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>
/// Spawns the match's globe from the template of its entry, held in the template storage for as long as the spawner
/// lives: an object with a child for every tile of the model, in the model's order, each holding its client tile.
/// </summary>
public sealed class GlobeSpawner : IDisposable
{
    private IInstantiator _container = null!;
    private IAddressableStorage<Template> _addressableStorage = null!;
    private IGlobeProvider _globeProvider = null!;
    private AssetHandle<Template>? _assetHandle;
    private readonly Raycaster? _raycaster;

    public GlobeSpawner(
        IGlobeProvider globeProvider,
        IInstantiator container,
        IAddressableStorage<Template> storage,
        Raycaster? raycaster = null
    )
    {
        _raycaster = raycaster;
        Init(globeProvider, container, storage);
    }

    /// <summary>Takes the globe to spawn, the container that builds it and the storage that holds its template.</summary>
    public void Init(IGlobeProvider globeProvider, IInstantiator container, IAddressableStorage<Template> storage) =>
        (_globeProvider, _container, _addressableStorage) = (globeProvider, container, storage);

    /// <summary>The spawned globe, or the reason why it could not be made.</summary>
    public async Task<Result<SceneObject>> SpawnAsync()
    {
        try
        {
            _assetHandle?.Dispose();
            _assetHandle = _addressableStorage.GetAsset(_globeProvider.CurrentGlobe.GlobeReference);
            var template = await _assetHandle;
            var globe = _container.Instantiate(template);
            foreach (var tileObject in globe.GetComponentsInChildren<ClientTileObject>(includeInactive: true))
                tileObject.Tile.OnObjectAwake(tileObject.SceneObject, _raycaster);
            return new Result<SceneObject> { Success = true, Data = globe };
        }
        catch (Exception exception)
        {
            return new Result<SceneObject> { Error = exception.Message };
        }
    }

    /// <summary>Lets the storage release the globe's template after its delay.</summary>
    public void Dispose()
    {
        _assetHandle?.Dispose();
        _assetHandle = null;
    }

    /// <summary>
    /// The playable globe of a model: a child object per tile in the model's order, at the tile's place, holding a client
    /// tile with its state machine, dressed by whatever dresses tiles in the context that builds it.
    /// </summary>
    public static Template PlayableGlobe(GlobeEntry entry) =>
        new(
            "Globe",
            globe =>
            {
                var graph = entry.GlobeGraph;
                var signals = globe.Get<SignalBus>();
                var stateMachines = globe.Get<TileStateMachine.Factory>();
                var dressers = globe.Get<IReadOnlyList<ITileDresser>>();
                foreach (var shape in entry.Model.Tiles)
                {
                    var tile = new ClientTile(shape, graph.GetNode(shape.Id), signals, stateMachines);
                    var builder = globe.Child($"Tile{shape.Id}").At(tile.PlacementPoint, tile.Rotation);
                    builder.Attach(new ClientTileObject(tile));
                    foreach (var dresser in dressers)
                        dresser.Dress(builder, tile);
                }
            }
        );
}
