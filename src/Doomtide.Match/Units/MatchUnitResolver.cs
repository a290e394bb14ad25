using Corvane.Engine.Contexts;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Units;

/// <summary>Says which cards need unit pools: those of the configuration, unless a scenario names its own.</summary>
public sealed class MatchUnitResolver(SignalBus signals, TutorialBridge? tutorialBridge = null)
    : IInitializable,
        IDisposable
{
    private readonly TaskCompletionSource _scenarioHasSpoken = new();
    private IReadOnlyList<string>? _overrideUnits;
    private IDisposable? _subscription;

    public void Initialize()
    {
        if (tutorialBridge is null)
            return;

        _subscription = signals.Subscribe<OverrideUnitPools>(signal =>
        {
            _overrideUnits ??= signal.UsedUnits;
            _scenarioHasSpoken.TrySetResult();
        });
        tutorialBridge.WaitOnReady(() => _scenarioHasSpoken.TrySetResult());
    }

    /// <summary>In a scripted match this waits until the scenario has named its cards or finished its set-up.</summary>
    public async Task<IReadOnlyList<string>> Resolve(ConfigurationMessage config)
    {
        if (tutorialBridge is not null)
            await _scenarioHasSpoken.Task;

        return _overrideUnits is { Count: > 0 } ? _overrideUnits : config.UsedUnits;
    }

    public void Dispose() => _subscription?.Dispose();
}
