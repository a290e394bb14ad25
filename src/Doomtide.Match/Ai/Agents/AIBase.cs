using Corvane.Engine.Contexts;
using Corvane.Engine.Randomness;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Signals;
using Doomtide.Match.Ai.Priorities;
using Doomtide.Match.Ai.Queries;
using Doomtide.Match.Ai.Tuning;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;

namespace Doomtide.Match.Ai.Agents;

/// <summary>What every agent is built from.</summary>
public sealed record AgentServices(
    AiAPI Api,
    SignalBus Signals,
    UpdateLoopManager Loop,
    IClock Clock,
    MatchStateMachine Match
);

/// <summary>The rhythm of an agent: it runs from the start of the match to its end, and waits or idles between decisions.</summary>
public abstract class AIBase(AgentServices services) : IInitializable, IUpdateable, IDisposable
{
    private float _currentWaitTime;
    private float _currentIdleChance;
    private bool _isEnabled = true;
    private bool _isMatchRunning;

    protected AiAPI Api => services.Api;
    protected SignalBus Signals => services.Signals;
    protected IRandom Random => Api.Random;

    /// <summary>The seconds between two decisions.</summary>
    protected abstract float AIWaitTime { get; }

    protected abstract AgentValues Values { get; }

    private bool IsPlaying => _isEnabled && _isMatchRunning;

    public virtual void Initialize()
    {
        _currentIdleChance = Values.IdleChance;
        Signals.Subscribe<MatchStartMessage>(() => SetMatchRunning(true));
        Signals.Subscribe<OnGameEndedSignal>(() => SetMatchRunning(false));
        Signals.Subscribe<SetAiEnabledSignal>(SetAiEnabled);
        SetMatchRunning(
            services.Match.CurrentMatchState is not (MatchState.GameNotStarted or MatchState.GameConcluded)
        );
    }

    public void OnUpdate()
    {
        // The loop still finishes the pass in which the agent was stopped.
        if (!IsPlaying)
            return;
        if (_currentWaitTime >= 0)
        {
            _currentWaitTime -= services.Clock.DeltaTime;
            return;
        }

        _currentWaitTime = AIWaitTime;
        if (DrawBelow(_currentIdleChance))
            _currentIdleChance -= Values.IdleChanceDecrease;
        else
            ExecuteAI();
    }

    /// <summary>Makes one decision now.</summary>
    public void ExecuteAI()
    {
        _currentIdleChance = Values.IdleChance;
        ExecuteAction();
    }

    public void Dispose() => SetMatchRunning(false);

    protected abstract void ExecuteAction();

    /// <summary>True with this chance, for a draw from [0, 1] at or below it: a chance of 1 always holds.</summary>
    protected bool DrawAtMost(float chance) => Random.Value <= chance;

    /// <summary>True with this chance, for a draw from [0, 1] strictly below it: a chance of 0 never holds.</summary>
    protected bool DrawBelow(float chance) => Random.Value < chance;

    protected T PickAny<T>(IReadOnlyList<T> items) => items[Random.Range(0, items.Count)];

    protected T? ChooseAction<T>(List<T> candidates)
        where T : struct, IPriorityAction =>
        ActionChoice.ChooseAction(candidates, Api.Values.PriorityThreshold, Random);

    private void SetAiEnabled(SetAiEnabledSignal signal)
    {
        _isEnabled = signal.IsEnabled;
        FollowLoop();
    }

    private void SetMatchRunning(bool isRunning)
    {
        _isMatchRunning = isRunning;
        FollowLoop();
    }

    private void FollowLoop()
    {
        if (IsPlaying)
            services.Loop.Subscribe(this);
        else
            services.Loop.Unsubscribe(this);
    }
}
