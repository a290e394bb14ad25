using Corvane.Engine.Content;
using Corvane.Framework.Results;
using Doomtide.Core.Tables;

namespace Doomtide.Core.Configuration;

/// <summary>The source of the game's configuration.</summary>
public interface IGameConfigProvider
{
    Task<Result<IGameConfig>> GetGameConfigAsync();
}

/// <summary>Reads the configuration table: a key and a value on each line, the last value of a key holding.</summary>
public sealed class CSVGameConfigProvider(ContentFolder content, CSVProviderSettings settings) : IGameConfigProvider
{
    public Task<Result<IGameConfig>> GetGameConfigAsync()
    {
        var config = new GameConfig();
        foreach (var row in Table.Read(content, settings.GameConfig).DataRows.Where(row => row.HasData(1)))
            row.CopyTo(config, name: row[0], column: 1);
        return Task.FromResult(new Result<IGameConfig> { Success = true, Data = config });
    }
}

/// <summary>Lets every user of a configuration source share one reading of it.</summary>
public sealed class GameConfigCacheDecorator(IGameConfigProvider source) : IGameConfigProvider
{
    private readonly CachedResult<IGameConfig> _config = new(source.GetGameConfigAsync);

    public Task<Result<IGameConfig>> GetGameConfigAsync() => _config.GetAsync();
}
