using Corvane.Engine.Contexts;
using Doomtide.Core.Startup;

namespace Doomtide.Saves.Startup;

/// <summary>The stages of the start-up, in order. The steps of one stage run side by side.</summary>
public enum StartupStage
{
    SaveProfiles,

    /// <summary>The tables that ship with the game.</summary>
    GameData,
    StartingData,

    /// <summary>The player's records, and whatever needs the game data.</summary>
    PlayerData,
}

/// <summary>A service's place in the start-up chain.</summary>
public sealed record StartupStep(StartupStage Stage, IAsyncInitializable Service);

/// <summary>Lets any installer of the services' context add to the start-up chain.</summary>
public static class StartupBindings
{
    /// <summary>Binds a service, as <see cref="Binder.Service{T}"/> does, and has the start-up initialise it.</summary>
    public static Binding StartupService<T>(this Binder bind, StartupStage stage)
        where T : class, IAsyncInitializable
    {
        bind.Service((T service) => new StartupStep(stage, service));
        return bind.Service<T>();
    }
}
