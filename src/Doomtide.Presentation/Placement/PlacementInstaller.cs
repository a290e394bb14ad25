using Corvane.Engine.Contexts;

namespace Doomtide.Presentation.Placement;

/// <summary>Binds what keeps one thing with another, once for the whole game.</summary>
public sealed class PlacementInstaller : IInstaller
{
    public void InstallBindings(Binder bind) => bind.Service<CameraProvider>();
}
