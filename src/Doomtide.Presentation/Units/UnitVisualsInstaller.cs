/*
 * Registers the services that draw units, so that the container can build UnitDresser, the silo
 * providers and the overlay from their constructor arguments. UnitVisualsSettings is read from its
 * file, and its sections are bound one by one, so a consumer asks for HealthBarSettings or
 * RocketCountdownPlacement and not for the whole record.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Assets;
using Doomtide.Presentation.Units.Bodies;
using Doomtide.Presentation.Units.Cloaking;
using Doomtide.Presentation.Units.Construction;
using Doomtide.Presentation.Units.Health;
using Doomtide.Presentation.Units.Marks;
using Doomtide.Presentation.Units.Painting;
using Doomtide.Presentation.Units.Rings;
using Doomtide.Presentation.Units.Silos;

namespace Doomtide.Presentation.Units;

/// <summary>Binds everything that is seen of the units in a client's match.</summary>
public sealed class UnitVisualsInstaller : IInstaller
{
    /// <summary>Where the look of stealth is loaded from.</summary>
    public StealthDataReference SwitcherData { get; init; } = StealthDataReference.Stealth;

    public void InstallBindings(Binder bind)
    {
        bind.Service<ModelScale>();
        bind.Service<Painter>();
        bind.Component<UnitOverlay>();
        bind.Service(UnitVisualsSettings.Read);
        // Built by hand because SwitcherData comes from this installer and not from the container.
        // UnitDresser and SiloTemplates both ask for this factory to make their switchers.
        bind.Service(
                (IInstantiator container, IAddressableStorage<StealthSwitcherData> storage) =>
                    new StealthShaderSwitcher.Factory(container, storage, SwitcherData)
            )
            .Eager();
        bind.Service((UnitVisualsSettings settings) => settings.HealthBars);
        bind.Service((UnitVisualsSettings settings) => settings.RocketCountdown);
        bind.Service((UnitVisualsSettings settings) => settings.AutomatedSilo);
        bind.Install<HealthInstaller>();
        bind.Service((UnitVisualsSettings settings) => settings.Marks);
        // One ready-made object, which UnitDresser.AddShells asks for each time it dresses a tile
        // unit.
        bind.Instance(new ClientUnitShield.Settings());
        bind.Service<UnitDresser>();
        bind.Service<SiloProvider>();
        bind.Service<AutomatedSiloProvider>();
        bind.Service<ConstructionSites>();
        bind.Install<UnitActionTimerInstaller>();
        bind.Install<UnitRingInstaller>();
        bind.Service<UnitUiManager>();
    }
}
