/*
 * Holds the configuration that its source delivers, and throws from GameConfig until a load has
 * succeeded.
 */
using Doomtide.Core.Startup;

namespace Doomtide.Core.Configuration;

/// <summary>The configuration of every match that no scenario overrides, loaded at start-up.</summary>
public sealed class ConfigDataProvider(IGameConfigProvider source) : AsyncInitializable, IConfigDataProvider
{
    private IGameConfig? _config;

    public IGameConfig GameConfig =>
        _config ?? throw new InvalidOperationException("The configuration has not been loaded yet.");

    protected override async Task<Result> LoadAsync()
    {
        var result = await source.GetGameConfigAsync();
        // A failed load leaves the earlier configuration, or null, in place, and the caller learns
        // of it from the result.
        if (result.Success)
            _config = result.Data;
        return result;
    }
}
