using Corvane.Engine.Contexts;
using Doomtide.Core.Startup;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;

namespace Doomtide.Match.Setup;

/// <summary>
/// Runs the set-up steps that one match context binds, side by side: first those that need nothing, later those
/// that need the configuration. It never answers inside the call, so a handshake is never re-entered.
/// </summary>
public sealed class MatchAsyncInitializer(Context context, MatchUnitResolver unitResolver)
{
    public async Task<Result> Initialize()
    {
        await Task.Yield();
        return await RunAll<IMatchAsyncInitializable>(step => step.InitializeAsync());
    }

    public async Task<Result> InitializeUnits(ConfigurationMessage config)
    {
        await Task.Yield();
        var resolved = config with { UsedUnits = await unitResolver.Resolve(config) };
        return await RunAll<IMatchAsyncInitializable<ConfigurationMessage>>(step => step.InitializeAsync(resolved));
    }

    private async Task<Result> RunAll<TStep>(Func<TStep, Task<Result>> start)
    {
        if (context.HasEnded)
            return new Result { Error = "The match has ended." };

        try
        {
            var results = await Task.WhenAll(context.ResolveLocal<TStep>().Select(async step => await start(step)));
            return results.FirstOrDefault(result => !result.Success, Result.CreateSuccess());
        }
        catch (Exception exception)
        {
            return new Result { Error = exception };
        }
    }
}
