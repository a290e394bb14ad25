using Corvane.Engine.Contexts;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Setup;
using R3;

namespace Doomtide.Match.Units;

/// <summary>Says which cards need unit pools: those of the configuration, unless a scenario names its own.</summary>
public sealed class MatchUnitResolver(SignalBus signals, TutorialBridge? tutorialBridge = null)
    : IInitializable,
        IDisposable
{
    // Unset until the scenario names its cards or finishes its set-up; an empty list stands for the configuration's.
    private readonly ReactiveProperty<IReadOnlyList<string>?> _overrideUnits = new(null);
    private IDisposable? _subscription;

    public void Initialize()
    {
        if (tutorialBridge is null)
            return;

        _subscription = signals.Subscribe<OverrideUnitPools>(signal =>
        {
            _subscription?.Dispose();
            _subscription = null;
            _overrideUnits.Value = signal.UsedUnits;
        });
        // The scenario's own list outlasts its ready call, which only says that no list is coming.
        tutorialBridge.WaitOnReady(() => _overrideUnits.Value ??= []);
    }

    /// <summary>
    /// The configuration's cards; in a scripted match, the scenario's list once it is set and each later one, with
    /// an empty list standing for the configuration's.
    /// </summary>
    public Observable<IReadOnlyList<string>> Resolve(ConfigurationMessage config) =>
        tutorialBridge is null
            ? Observable.Return(config.UsedUnits)
            : _overrideUnits
                .Where(units => units is not null)
                .Select(units => units is { Count: > 0 } ? units : config.UsedUnits);

    public void Dispose()
    {
        _subscription?.Dispose();
        _overrideUnits.Dispose();
    }
}
