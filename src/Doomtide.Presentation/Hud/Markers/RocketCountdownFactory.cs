using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Corvane.Framework.Results;
using Doomtide.Core.Startup;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>Makes the rockets' countdowns from their template, which it loads before the match begins.</summary>
public sealed class RocketCountdownFactory(
    IInstantiator instantiator,
    AssetReference<Template> rocketCountdownRef,
    IAddressableStorage<Template> storage
) : AddressableFactory<RocketCountdown>(instantiator, rocketCountdownRef, storage), IMatchAsyncInitializable
{
    public Task<Result> InitializeAsync() => InitializeFactory();
}

/// <summary>Binds the countdowns over the local player's programmed units, for the units of a client's match.</summary>
public sealed class RocketCountdownInstaller : IInstaller
{
    private static readonly AssetReference<Template> RocketCountdownRef = AssetReference.To(
        nameof(RocketCountdown),
        GlobeMarker.TemplateOf<RocketCountdown>
    );

    public void InstallBindings(Binder bind)
    {
        bind.Service((ContentFolder content) => HudSettings.Read(content).RocketCountdown);
        bind.Service<RocketCountdownManager>();
        bind.Service(
            (IInstantiator instantiator, IAddressableStorage<Template> storage) =>
                new RocketCountdownFactory(instantiator, RocketCountdownRef, storage)
        );
        bind.Service<RocketCountdown.Pool>();
    }
}
