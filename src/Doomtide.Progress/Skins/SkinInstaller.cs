using Corvane.Engine.Contexts;

namespace Doomtide.Progress.Skins;

/// <summary>Binds the catalogue of skins, the loading of their materials, and the device's switch for skins.</summary>
public sealed class SkinInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<SkinProvider>();
        bind.Service<SkinRepository>();
        bind.Service<SkinsStatusSwitcher>();
    }
}
