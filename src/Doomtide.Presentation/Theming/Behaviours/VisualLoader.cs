using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
using Corvane.Framework.Loops;
using Doomtide.Core.Navigation;
using R3;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// Loads a visual of the home screen the first time home is shown and builds it under its object, grown from nothing,
/// and keeps it from then on: shown from each return home until a match is on its way.
/// </summary>
public sealed class VisualLoader(
    UIStateMachine screens,
    IAddressableStorage<Template> storage,
    IInstantiator container,
    IMainThreadDispatcher mainThread,
    UpdateLoopManager updateManager,
    IClock clock
) : Component, IUpdateable
{
    private AssetHandle<Template>? _assetHandle;
    private IDisposable? _loading;
    private SceneObject? _globe;
    private float _age;
    private bool _isGrowing;

    private readonly AssetReference<Template> _visualRef = null!;

    /// <summary>The visual to build.</summary>
    public required AssetReference<Template> VisualRef
    {
        get => _visualRef;
        init => _visualRef = value;
    }

    private readonly float _zoomTime = 0.5f;

    /// <summary>Seconds in which the visual grows to its full size.</summary>
    public float ZoomTime
    {
        get => _zoomTime;
        init => _zoomTime = value;
    }

    /// <summary>The visual once it has been built, else none.</summary>
    public SceneObject? Globe => _globe;

    public void OnUpdate()
    {
        if (_globe is null)
            return;

        if (_age < ZoomTime)
        {
            _globe.Transform.LocalScale = new Vector3(_age / ZoomTime);
            _age += clock.DeltaTime;
            return;
        }

        _globe.Transform.LocalScale = Vector3.One;
        StopGrowing();
    }

    protected override void OnAwake()
    {
        screens.WillTransitionTo += OnWillTransitionTo;
        screens.StateChanged += OnStateChanged;
    }

    protected override void OnDestroy()
    {
        screens.WillTransitionTo -= OnWillTransitionTo;
        screens.StateChanged -= OnStateChanged;
        _loading?.Dispose();
        _assetHandle?.Dispose();
        StopGrowing();
    }

    private void OnStateChanged(UIState current, UIState? previous)
    {
        if (current.ID != UIStateID.Home)
            return;

        if (_assetHandle is null)
            Load();
        SceneObject.SetActive(true);
    }

    private void OnWillTransitionTo(UIStateID screen)
    {
        if (screen == UIStateID.Battle)
            SceneObject.SetActive(false);
    }

    private void Load()
    {
        _assetHandle = storage.GetAsset(VisualRef);
        _loading = _assetHandle.Take(1).Subscribe(visual => mainThread.RunOnMainThread(() => OnVisualLoaded(visual)));
    }

    private void OnVisualLoaded(Template visual)
    {
        if (IsDestroyed)
            return;

        _globe = container.Instantiate(visual, Transform);
        _globe.Transform.LocalScale = Vector3.Zero;
        _age = 0;
        _isGrowing = true;
        updateManager.Subscribe(this, 0, isPausable: false);
    }

    private void StopGrowing()
    {
        if (_isGrowing)
            updateManager.Unsubscribe(this);
        _isGrowing = false;
    }
}
