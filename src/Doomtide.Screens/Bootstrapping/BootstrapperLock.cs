using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;

namespace Doomtide.Screens.Bootstrapping;

/// <summary>
/// Holds the game's scenes back until it is open. It opens when it wakes, and never closes again. Opening brings the
/// bootstrap's camera, through which the start-up is seen until the game's own cameras stand in front of it.
/// </summary>
public sealed class BootstrapperLock : Component
{
    private CorvCamera? _camera;

    public event Action<bool>? CanActivateChanged;

    /// <summary>The bootstrap's camera, below every camera of the game's scenes.</summary>
    public CorvCamera? Camera => _camera;

    public bool CanActivate
    {
        get;
        set
        {
            if (value)
            {
                _camera?.SceneObject.SetActive(true);
                field = true;
                CanActivateChanged?.Invoke(true);
            }
            else if (field)
            {
                Debug.LogError("Once set to true this value shouldn't be set to false.");
            }
        }
    }

    protected override void OnAwake()
    {
        _camera = SceneObject.GetComponentInChildren<CorvCamera>(includeInactive: true);
        CanActivate = true;
        _camera?.SceneObject.SetActive(CanActivate);
    }
}
