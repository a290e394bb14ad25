using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Navigation;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// Builds a visual of the home screen under its object the first time home is shown, grown from nothing, and keeps it
/// from then on: shown from each return home until a match is on its way.
/// </summary>
public sealed class VisualLoader(
    UIStateMachine screens,
    IInstantiator container,
    UpdateLoopManager updateManager,
    IClock clock
) : Component, IUpdateable
{
    private SceneObject? _globe;
    private float _age;
    private bool _isGrowing;

    /// <summary>The visual to build.</summary>
    public required Template VisualRef { get; init; }

    /// <summary>Seconds in which the visual grows to its full size.</summary>
    public float ZoomTime { get; init; } = 0.5f;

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
        StopGrowing();
    }

    private void OnStateChanged(UIState current, UIState? previous)
    {
        if (current.ID != UIStateID.Home)
            return;

        if (_globe is null)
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
        _globe = container.Instantiate(VisualRef, Transform);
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
