using Corvane.Engine.Contexts;
using Doomtide.Core.Signals;

namespace Doomtide.Match.Phases.Tide;

/// <summary>Drowns the globe when a match runs out of time. Its blast and sound follow the changer's event.</summary>
public sealed class DoomtideEndEffect(SignalBus signals, DoomtideGlobeChanger globeChanger) : IInitializable
{
    public void Initialize() => signals.Subscribe<OnGameEndedSignal>(OnGameEnded);

    private void OnGameEnded(OnGameEndedSignal end)
    {
        if (end.MatchOverReason == MatchOverReason.TimeOver)
            globeChanger.ApplyChange();
    }
}
