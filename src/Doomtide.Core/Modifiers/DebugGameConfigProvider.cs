/*
 * Fetches the configuration from the source and lets each modifier, in order, write into that same
 * object by property name; a failed read or an inactive configuration passes through as it came.
 */
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Core.Configuration;

namespace Doomtide.Core.Modifiers;

/// <summary>Lets modifiers change another source's configuration before anybody sees it.</summary>
public sealed class DebugGameConfigProvider(IGameConfigProvider source, DataModifierConfiguration configuration)
    : IGameConfigProvider,
        IConfigModifyTarget
{
    private IGameConfig _config = new GameConfig();

    public async Task<Result<IGameConfig>> GetGameConfigAsync()
    {
        var read = await source.GetGameConfigAsync();
        if (!read.Success || !configuration.Active)
            return read;

        _config = read.Data;
        foreach (var modifier in configuration.Modifiers)
            modifier.Modify(this);
        // The modifiers wrote into the object that this result already holds, so no new result is
        // needed.
        return read;
    }

    /// <summary>
    /// Looks at the object's own class rather than at IGameConfig, so its further public properties
    /// count too; an unknown key gives null.
    /// </summary>
    public object? GetConfigEntry(string key) => _config.GetType().GetProperty(key)?.GetValue(_config);

    public void ChangeConfig(string key, object? value)
    {
        var property = _config.GetType().GetProperty(key);
        if (property is null)
            Debug.LogError($"DebugModifiers: cannot set property {key} because it does not exists");
        else if (!property.CanWrite)
            Debug.LogError($"DebugModifiers: cannot set property {key} because it has no setter");
        else
            property.SetValue(_config, value);
    }
}
