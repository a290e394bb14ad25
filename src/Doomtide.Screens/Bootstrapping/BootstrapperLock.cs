using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;

namespace Doomtide.Screens.Bootstrapping;

/// <summary>Holds the game's scenes back until it is open. It opens when it wakes, and never closes again.</summary>
public sealed class BootstrapperLock : Component
{
    public event Action<bool>? CanActivateChanged;

    public bool CanActivate
    {
        get;
        set
        {
            if (value)
            {
                field = true;
                CanActivateChanged?.Invoke(true);
            }
            else if (field)
            {
                Debug.LogError("Once set to true this value shouldn't be set to false.");
            }
        }
    }

    protected override void OnAwake() => CanActivate = true;
}
