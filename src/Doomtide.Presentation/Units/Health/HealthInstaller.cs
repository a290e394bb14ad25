using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Units.Health;

/// <summary>Binds the health bars of a client's match: their tuning, what hides them behind the globe, and their pool.</summary>
public sealed class HealthInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service((HealthBarSettings bars) => bars.Settings);
        bind.Service<PlanetOccluder>().Eager();
        bind.Service(
            (IInstantiator instantiator, IAddressableStorage<Template> storage) =>
                new HPViewerFactory(instantiator, UnitHPViewer.TemplateReference, storage)
        );
        bind.Service<UnitHPViewer.Pool>();
    }
}
