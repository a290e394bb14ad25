using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Assets;
using Corvane.Framework.Results;
using Doomtide.Core.Colours;
using Doomtide.Core.Signals;
using Doomtide.Core.Startup;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>
/// The progress of a build and its whole seconds left, standing a little above its tile. It is taken from its
/// <see cref="Pool"/> when the build starts and goes back when it completes, is broken off or the match ends.
/// </summary>
public sealed class BuildingUnitsBar(
    WorldCanvas canvas,
    CorvCameraSystem cameras,
    SignalBus signals,
    TileGraphTraverser traverser
) : GlobeMarker(canvas, cameras), IBuildingBar, IDisposable
{
    private static float LineInTexts => Typography.Figure.LineHeight;

    private BuildingUnitBarUI _uiElement = null!;
    private Pool? _pool;
    private IDisposable? _gameEnd;
    private Vector3 _position;

    // Where the bar was made. Our objects always hang in a scene, so a bar let go of hangs here again.
    private Transform? _home;

    /// <summary>World units above the globe's surface.</summary>
    public float GroundOffset { get; init; } = 1;

    public ClientTile? Tile { get; private set; }

    public bool IsSpawned { get; private set; }

    /// <summary>The share of the build that is done, as shown.</summary>
    public float Progress => _uiElement.FillImage.Value;

    /// <summary>The bar that fills as the build goes on.</summary>
    public SegmentBar Fill => _uiElement.FillImage;

    /// <summary>The whole seconds left, as shown.</summary>
    public int SecondsLeft => _uiElement.SecondsLeft;

    /// <summary>Tells the spawns of this bar apart, so that a stale owner cannot return someone else's.</summary>
    public int SpawnCount { get; private set; }

    /// <summary>Called by the pool at every spawn.</summary>
    public void Initialise(ClientTile tile, Vector3 worldNormal, Pool pool)
    {
        _position = worldNormal * (traverser.GlobeRadius + GroundOffset);
        Transform.SetPositionAndRotation(_position, Quaternion.Normalize(Rotations.LookRotation(-worldNormal)));
        (_pool, Tile, IsSpawned) = (pool, tile, true);
        SpawnCount++;
        OnProgressUpdated(0, 0);
    }

    /// <param name="progress">From 0 to 1.</param>
    /// <param name="totalTime">The build's length in seconds.</param>
    public void UpdateProgress(float progress, float totalTime)
    {
        OnProgressUpdated(progress, (1 - progress) * totalTime);
        if (progress >= 1)
            Despawn();
    }

    /// <summary>Returns it to its pool. A second call does nothing.</summary>
    public void Despawn()
    {
        if (!IsSpawned)
            return;

        if (_home is { } home && Transform.Parent != home && !home.SceneObject.IsDestroyed)
            Transform.SetParent(home, keepWorldPose: true);
        IsSpawned = false;
        Tile = null;
        _pool?.Despawn(this);
    }

    public void Dispose()
    {
        Despawn();
        _gameEnd?.Dispose();
        _gameEnd = null;
    }

    protected override void OnAwake()
    {
        _uiElement = GetComponent<BuildingUnitBarUI>()!;
        base.OnAwake();
        _gameEnd = signals.Subscribe<OnGameEndedSignal>(Dispose);
        _home = Transform.Parent;
        SceneObject.SetActive(false);
    }

    protected override Widget Build() =>
        Row(_uiElement.FillImage.Sized(42, 9), _uiElement.TimeInNumbers)
            .Spaced(2)
            .Padded(9, 0, 5, 0)
            .Tall(23)
            .AtLeastTexts(height: LineInTexts)
            .Surfaced(Shapes.Slant(6), SurfaceStyle.Well with { Line = Palette.Line });

    private void OnProgressUpdated(float progress, float timeRemaining)
    {
        _uiElement.OnProgressUpdated(progress, timeRemaining);
        StandAt(_position);
    }

    /// <summary>The bars of a match, each spawned over a tile with the tile's outward direction.</summary>
    public sealed class Pool(BuildingUnitBarFactory factory) : IBuildingBarPool
    {
        private readonly Stack<BuildingUnitsBar> _idle = [];

        public BuildingUnitsBar Spawn(ClientTile tile, Vector3 worldNormal)
        {
            var bar = _idle.TryPop(out var idle) && !idle.IsDestroyed ? idle : factory.Create();
            bar.SceneObject.SetActive(true);
            bar.Initialise(tile, worldNormal, this);
            return bar;
        }

        IBuildingBar IBuildingBarPool.Spawn(ClientTile tile, Vector3 worldNormal) => Spawn(tile, worldNormal);

        internal void Despawn(BuildingUnitsBar bar)
        {
            bar.SceneObject.SetActive(false);
            if (!bar.IsDestroyed)
                _idle.Push(bar);
        }
    }
}

/// <summary>
/// Hands the interface's build bars to every client tile once the globe is ready, and takes them back when the interface
/// goes; each tile then shows its own builds.
/// </summary>
public sealed class BuildingUnitsBars(
    ClientTileManager tiles,
    BuildingUnitsBar.Pool pool,
    ColourManager colours,
    TileMaterials materials
) : IInitializable, IDisposable
{
    public void Initialize() => tiles.AddOnReady(() => HandOut(pool));

    public void Dispose() => HandOut(null);

    private void HandOut(IBuildingBarPool? bars)
    {
        foreach (var tile in tiles.Tiles)
            tile.InitUi(bars, colours, materials);
    }
}

/// <summary>What a build bar shows: the share of the build done, and the whole seconds left.</summary>
public sealed class BuildingUnitBarUI : Component
{
    /// <summary>The width of two digits, in smallest text sizes, which a small window keeps for the seconds.</summary>
    private const float SecondsWidthInTexts = 1.3f;

    public SegmentBar FillImage { get; } = new();

    public Label TimeInNumbers { get; } =
        Figure().FontSize(17).Centered().Wide(22).AtLeastTexts(SecondsWidthInTexts, Typography.Figure.LineHeight);

    public int SecondsLeft { get; private set; }

    /// <param name="progress">From 0 to 1.</param>
    /// <param name="timeRemaining">Seconds, shown rounded up to whole ones.</param>
    public void OnProgressUpdated(float progress, float timeRemaining)
    {
        FillImage.Value = progress;
        SecondsLeft = (int)MathF.Ceiling(timeRemaining);
        TimeInNumbers.SetNumber(SecondsLeft);
    }
}

/// <summary>Makes build bars from their template, which it loads as the match is set up.</summary>
public sealed class BuildingUnitBarFactory(
    IInstantiator instantiator,
    AssetReference<Template> buildingBarRef,
    IAddressableStorage<Template> storage
) : AddressableFactory<BuildingUnitsBar>(instantiator, buildingBarRef, storage), IMatchAsyncInitializable
{
    public Task<Result> InitializeAsync() => InitializeFactory();
}

/// <summary>Binds the build bars' factory, with the address of their template, and their pool.</summary>
public sealed class BuildingUnitsBarInstaller : IInstaller
{
    /// <summary>The template of a bar: its canvas, what it shows, and the bar that places it.</summary>
    private static readonly AssetReference<Template> _buildingBarRef = AssetReference.To(
        nameof(BuildingUnitsBar),
        () =>
            new Template(
                nameof(BuildingUnitsBar),
                root =>
                {
                    root.Add<WorldCanvas>();
                    root.Add<BuildingUnitBarUI>();
                    root.Add<BuildingUnitsBar>();
                }
            )
    );

    public void InstallBindings(Binder bind)
    {
        bind.Service(
            (IInstantiator instantiator, IAddressableStorage<Template> storage) =>
                new BuildingUnitBarFactory(instantiator, _buildingBarRef, storage)
        );
        bind.Service<BuildingUnitsBar.Pool>();
    }
}
