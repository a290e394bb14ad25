using Corvane.Engine.Contexts;

namespace Doomtide.Screens.Reloading;

/// <summary>Binds what replaces the player's data while the game runs.</summary>
public sealed class ResyncInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<ResyncManager>();
        bind.Service<ResyncTriggers>();
        bind.Service<GameServicesReloader>();
        bind.Service<SaveDataReset>();
    }
}
