using Corvane.Engine.Contexts;
using Doomtide.Core.Signals;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>Keeps a countdown over each of the local player's programmed units while the cold war lasts, all in one stage.</summary>
public sealed class RocketCountdownManager(
    MatchStateMachine match,
    MatchPhaseTimer timer,
    ClientPlayerManager players,
    IInstantiator instantiator,
    SignalBus signals
) : IInitializable, ILateTickable
{
    private static readonly RocketCountdownStage[] Stages =
    [
        new(float.PositiveInfinity, Palette.ColdWar, Atom: false),
        new(20, Palette.Gold, Atom: false),
        new(10, Palette.NuclearWar, Atom: true),
        new(5, Palette.Red, Atom: true),
    ];

    private readonly MarkerPool<RocketCountdown> _countdowns = new(instantiator);
    private bool _hasEnded;

    public RocketCountdownStage CurrentSetting
    {
        get
        {
            var index = Stages.Length - 1;
            while (timer.RemainingPhaseTime > Stages[index].Time)
                index--;
            return Stages[index];
        }
    }

    public void Initialize() => signals.Subscribe<OnGameEndedSignal>(() => _hasEnded = true);

    public void LateTick()
    {
        if (!_hasEnded && match.CurrentMatchState == MatchState.ColdWar)
            ShowCountdowns(players.GetPlayerData(players.LocalPlayerType).OwnedUnits);
        _countdowns.EndFrame();
    }

    private void ShowCountdowns(IReadOnlyList<Unit> units)
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].GetUnitComponent<UnitProgramability>() is { IsProgrammed: true })
                _countdowns.Next().Show(units[i].Transform.Position, timer.RemainingPhaseTime, CurrentSetting);
        }
    }
}
