using Corvane.Engine.Contexts;

namespace Doomtide.Presentation.Navigation;

/// <summary>Binds what every screen stands on.</summary>
public sealed class ScreenServicesInstaller : IInstaller
{
    public void InstallBindings(Binder bind) => bind.Service<ScreenServices>();
}
