using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Doomtide.Core.Startup;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;
using R3;

namespace Doomtide.Match.Setup;

/// <summary>
/// Runs the set-up steps that one match context binds, side by side: first those that need nothing, later those
/// that need the units of the match. It never answers inside the call, so a handshake is never re-entered.
/// </summary>
public sealed class MatchAsyncInitializer(Context context, MatchUnitResolver unitResolver)
{
    // Every step bound in this very context, as the context has them once it is built.
    private readonly IMatchAsyncInitializable[] _asyncInit = [.. context.ResolveLocal<IMatchAsyncInitializable>()];
    private readonly IMatchAsyncInitializable<ConfigurationMessage>[] _unitsAsyncInit =
    [
        .. context.ResolveLocal<IMatchAsyncInitializable<ConfigurationMessage>>(),
    ];
    private readonly MatchUnitResolver _unitResolver = unitResolver;

    public async Task<Result> Initialize()
    {
        await Task.Yield();
        return await Guarded(() => InternalInit(_asyncInit));
    }

    /// <summary>Runs the steps that need the units, and hands on those units once every step has succeeded.</summary>
    /// <returns>The card ids of the match's units, or null when a step failed.</returns>
    public async Task<IReadOnlyList<string>?> InitializeUnits(ConfigurationMessage config)
    {
        await Task.Yield();
        IReadOnlyList<string> units = [];
        var result = await Guarded(async () =>
        {
            units = await _unitResolver.Resolve(config).FirstAsync();
            var resolved = new ConfigurationMessage(config.PlayerId, units, config.PlayersData);
            return await InternalInit(_unitsAsyncInit, resolved);
        });
        if (result.Error is Exception fault)
            Debug.LogError($"A set-up step of the match's units failed: {fault.Message}");
        return result.Success ? units : null;
    }

    /// <summary>Starts every step before it waits for any, and succeeds only when all of them did.</summary>
    public static Task<Result> InternalInit<T>(IReadOnlyList<IMatchAsyncInitializable<T>> steps, T data) =>
        AllSucceeded(steps.Select(step => step.InitializeAsync(data)));

    private static Task<Result> InternalInit(IReadOnlyList<IMatchAsyncInitializable> steps) =>
        AllSucceeded(steps.Select(step => step.InitializeAsync()));

    private static async Task<Result> AllSucceeded(IEnumerable<Task<Result>> started)
    {
        var results = await Task.WhenAll(started.ToList());
        return results.All(result => result.Success) ? Result.CreateSuccess() : Result.CreateFailure();
    }

    /// <summary>
    /// A step that throws instead of failing, or a match that ended meanwhile, still gives an answer: without one the
    /// handshake would wait for ever.
    /// </summary>
    private async Task<Result> Guarded(Func<Task<Result>> run)
    {
        if (context.HasEnded)
            return new Result { Error = "The match has ended." };

        try
        {
            return await run();
        }
        catch (Exception exception)
        {
            return new Result { Error = exception };
        }
    }
}
