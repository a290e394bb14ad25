using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Saves.Startup;

namespace Doomtide;

/// <summary>Announces the end of the start-up in a game that has no authentication screen to do so.</summary>
internal sealed class SilentStartup(GameServicesInitializer initializer, GameServicesStateProvider state)
    : IInitializable
{
    public void Initialize() => AnnounceAsync().Forget();

    private async Task AnnounceAsync()
    {
        // Every service gets to subscribe first, even when the start-up is already done.
        await Task.Yield();
        state.Finished(await initializer.InitializeTask);
    }
}
