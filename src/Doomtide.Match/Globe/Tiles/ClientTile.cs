using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Mirrors a server tile from its messages and raises the events that its views follow.</summary>
public sealed class ClientTile : Tile
{
    private ColourManager? _colorManager;
    private ITileHighlight? _highlight;
    private TileMaterials? _materials;
    private ITileRenderer? _meshRenderer;

    // World units above the tile from which its placement ray starts, and how far the ray reaches.
    private const float PlacementRayStart = 10;
    private const float PlacementRayLength = 20;

    private PlayerType _previousOwner = PlayerType.Neutral;
    private IBuildingBarPool? _buildingUIPool;
    private IBuildingBar? _buildingBar;
    private int _buildingBarSpawn;

    /// <summary>A tile of the globe model, with what the model says of it: its type, its first owner and its place.</summary>
    public ClientTile(TileShape shape, TileNode node, SignalBus signals, TileStateMachine.Factory stateMachines)
        : base(signals, stateMachines)
    {
        Shape = shape;
        MeshFilter = shape.CreateMeshFilter();
        TypeOfTile = node.TileType;
        Owner = node.StartingOwner;
        Position = node.GlobePosition;
        PlacementPoint = shape.Centre;
        PlacementNormal = node.GlobeNormal;
    }

    /// <summary>Raised for every state that the server announces.</summary>
    public event Action<TileChangeArgs>? OnStateChanged;

    public event Action<TileChangeArgs, TileDestructionCause>? OnTileDestroyed;

    /// <summary>Raised when <see cref="ShowsBuild"/> changes.</summary>
    public event Action<ClientTile>? OnShowsBuildChanged;

    /// <summary>Raised when the tile vanishes with the end of the world.</summary>
    public event Action? OnHidden;

    public TileShape Shape { get; }

    /// <summary>The tile's own mesh, placed in its surface frame, and the collider of its object once it has one.</summary>
    public TileMeshFilter MeshFilter { get; }

    /// <summary>The tile's own object, once the globe is built; none where nothing dresses the tiles.</summary>
    public SceneObject? SceneObject { get; private set; }

    /// <summary>The tile's outline, once the globe's view has made it; none for water.</summary>
    public ITileBorder? Border { get; private set; }

    /// <summary>
    /// Takes where its build bars come from, what it colours its outline by and what it is drawn in once destroyed. The
    /// bars belong to the interface, which is made after the globe and hands its pool over once it is up; without a
    /// pool the tile shows no bar.
    /// </summary>
    public void InitUi(IBuildingBarPool? buildingUIPool, ColourManager colorManager, TileMaterials materials)
    {
        if (buildingUIPool != _buildingUIPool)
            DespawnBuildingBar();
        (_buildingUIPool, _colorManager, _materials) = (buildingUIPool, colorManager, materials);
    }

    /// <summary>The bar that shows the tile's build now, or none.</summary>
    public IBuildingBar? BuildingBar =>
        _buildingBar is { } bar && bar.Tile == this && bar.SpawnCount == _buildingBarSpawn ? bar : null;

    /// <summary>
    /// Finds the views on the tile's own object once it is built: its surface on the object and its highlight among
    /// the children, which a tile that is not water then sets up.
    /// </summary>
    public void OnObjectAwake(SceneObject tileObject, Raycaster? raycaster = null)
    {
        SceneObject = tileObject;
        MeshFilter.Collider = tileObject.GetComponent<MeshCollider>();
        if (raycaster is not null)
            CalculatePlacement(tileObject, raycaster);
        _meshRenderer = tileObject.GetComponent<ITileRenderer>();
        _highlight = tileObject.GetComponentInChildren<ITileHighlight>();
        if (TypeOfTile != TileType.Water)
            _highlight?.Initialise(this);
    }

    /// <summary>
    /// Finds where units stand on the tile's own top: a ray cast from outside straight down onto it, against the layer
    /// of its own collider. A miss is logged and leaves the placement as the model gave it.
    /// </summary>
    public void CalculatePlacement(SceneObject tileObject, Raycaster raycaster)
    {
        // The pointer gives a tile its collider; a tile that nothing can touch has no surface to find.
        if (tileObject.GetComponent<Collider>() is not { } own)
            return;

        var outwards = tileObject.Transform.LocalPosition.Normalized();
        var from = tileObject.Transform.Position + outwards * PlacementRayStart;
        if (raycaster.Raycast(new Ray(from, -outwards), PlacementRayLength, LayerMask.Of(own.Layer), out var hit))
            (PlacementNormal, PlacementPoint) = (hit.Normal, hit.Point);
        else
            Debug.LogError("Couldn't get the placement point for tile: " + tileObject.Name, tileObject);
    }

    /// <summary>Takes the tile's outline and colours it for the tile's owner.</summary>
    public void SetOutline(ITileBorder border)
    {
        Border = border;
        RequestBorderColour(Owner);
    }

    public void SetBorderColor(TileColour colour) => Border?.SetColor(colour);

    public void ShowHighlight(Color colour) => _highlight?.Enable(colour);

    public void HideHighlight() => _highlight?.Disable();

    /// <summary>Whether a build bar belongs over the tile. It stays through a stun and goes with the owner.</summary>
    public bool ShowsBuild
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            OnShowsBuildChanged?.Invoke(this);
        }
    }

    /// <summary>How far the latest build has come, from 0 to 1.</summary>
    public float BuildProgress { get; private set; }

    /// <summary>The length of the latest build in seconds.</summary>
    public float BuildTime { get; private set; }

    /// <summary>Takes the tile's object out of the world, as the end of the world leaves the tile behind.</summary>
    public void Hide()
    {
        SceneObject?.SetActive(false);
        OnHidden?.Invoke();
    }

    /// <summary>Stores the endpoint and listens on it for the server tile's messages.</summary>
    public override void SetupNetwork(NetworkObject networkObject)
    {
        base.SetupNetwork(networkObject);
        networkObject.AddMessageListener<SynchronizeTileStateMessage>(SynchronizeState);
        networkObject.AddMessageListener<DestroyTileMessage>(DestroyTile);
        networkObject.AddMessageListener<TileBuildUnitMessage>(SynchronizeBuildTime);
        networkObject.AddMessageListener<ChangeTileOwnerMessage>(ChangeTileOwner);
        networkObject.AddMessageListener<StunObjectMessage>(message => StateMachine.StunTile(this, message.Time));
    }

    public override void SetOwner(TileChangeArgs args)
    {
        _previousOwner = Owner;
        RequestBorderColour(args.Owner);
        base.SetOwner(args with { StateType = StateEnum, PreviousOwner = _previousOwner, DestroyedInStealth = false });
        if (StateEnum == TileStateType.Building)
        {
            ShowsBuild = false;
            DespawnBuildingBar();
        }
    }

    /// <summary>Raised with every step of a build: its fraction, from 0 to 1, and its length in seconds.</summary>
    public event Action<float, float>? OnBuildUpdated;

    internal override void BuildingUpdate(float progress, float totalTime)
    {
        (BuildProgress, BuildTime) = (MathF.Min(progress, 1), totalTime);
        BuildingBar?.UpdateProgress(BuildProgress, BuildTime);
        OnBuildUpdated?.Invoke(BuildProgress, BuildTime);
    }

    private void SynchronizeState(SynchronizeTileStateMessage message)
    {
        var state = (TileStateType)message.StateId;
        if (state is not (TileStateType.Building or TileStateType.Stunned))
            ShowsBuild = false;
        // A stun holds the bar where the build stopped; whatever follows but the build itself takes it away.
        if (
            (StateEnum == TileStateType.Building && state is not (TileStateType.Building or TileStateType.Stunned))
            || (StateEnum == TileStateType.Stunned && state != TileStateType.Building)
        )
            DespawnBuildingBar();

        RequestState(state);
        OnStateChanged?.Invoke(new TileChangeArgs(this, Owner, StateEnum, _previousOwner));
    }

    private void SynchronizeBuildTime(TileBuildUnitMessage message)
    {
        StateMachine.StartBuilding(this, message.BuildTime);
        if (BuildingBar is null && _buildingUIPool is not null)
        {
            _buildingBar = _buildingUIPool.Spawn(this, PlacementPoint.Normalized());
            _buildingBarSpawn = _buildingBar.SpawnCount;
        }
        BuildingUpdate(0, message.BuildTime);
        ShowsBuild = true;
    }

    private void DespawnBuildingBar()
    {
        BuildingBar?.Despawn();
        _buildingBar = null;
    }

    private void RequestBorderColour(PlayerType owner)
    {
        if (Border is not null)
            _colorManager?.GetTileColourOfPlayer(owner, SetBorderColor);
    }

    /// <summary>Covers the tile in the destroyed material and takes its outline away.</summary>
    private void TileDestroyed()
    {
        if (_materials is not null)
            _meshRenderer?.SetMaterials(_materials.Destroyed);
        Border?.SetActive(false);
    }

    private void ChangeTileOwner(ChangeTileOwnerMessage message) =>
        SetOwner(
            new TileChangeArgs(
                this,
                message.Owner,
                ConqueredInStealth: message.ConqueredInStealth,
                Infiltrated: message.Infiltrated
            )
        );

    private void DestroyTile(DestroyTileMessage message)
    {
        WasDestroyedInStealth = message.WasDestroyedInStealth;
        DestroyerUnitId = message.DestroyerId;
        DestructionCause = message.DestructionCause;
        RequestState(TileStateType.Destroyed);
        TileDestroyed();

        var args = new TileChangeArgs(
            this,
            Owner,
            StateEnum,
            _previousOwner,
            DestroyedInStealth: WasDestroyedInStealth
        );
        OnStateChanged?.Invoke(args);
        OnTileDestroyed?.Invoke(args, DestructionCause);
    }
}
