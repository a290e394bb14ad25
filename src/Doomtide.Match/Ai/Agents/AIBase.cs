using Corvane.Engine.Contexts;
using Corvane.Engine.Randomness;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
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
    MatchStateMachine Match,
    CollectionPools Pools
);

/// <summary>The rhythm of an agent: it runs from the start of the match to its end, and waits or idles between decisions.</summary>
public abstract class AIBase(AgentServices services, AiValues values) : IInitializable, IUpdateable, IDisposable
{
    /// <summary>How many of the best candidates a decision draws between.</summary>
    public const int ACTIONS_TO_CONSIDER = 2;

    private readonly List<IDisposable> _subscriptions = [];
    private float _currentWaitTime;
    private float _currentIdleChance;
    private bool _disabled;
    private bool _disposed;
    private bool _isMatchRunning;

    protected AiAPI AiApi => services.Api;
    protected SignalBus SignalBus => services.Signals;
    protected IRandom Random => AiApi.Random;

    /// <summary>Lends the lists and sets that a decision needs for a moment.</summary>
    protected CollectionPools Pools => services.Pools;

    /// <summary>
    /// The agent's tuning record, chosen as the seat is set up; a scenario may replace it while the agent runs,
    /// and its waits and idle chance in progress carry on.
    /// </summary>
    public AiValues AIValues { get; set; } = values;

    /// <summary>The seconds between two decisions.</summary>
    protected abstract float AIWaitTime { get; }

    protected abstract AgentValues Values { get; }

    /// <summary>The chance to skip a decision, restored after each action.</summary>
    protected float IdleChance => Values.IdleChance;

    /// <summary>Taken off the chance to skip after each skipped decision.</summary>
    protected float IdleDecrease => Values.IdleChanceDecrease;

    private bool IsPlaying => !_disabled && _isMatchRunning;

    public virtual void Initialize()
    {
        _currentIdleChance = IdleChance;
        Own(SignalBus.Subscribe<MatchStartMessage>(OnInitialised));
        Own(SignalBus.Subscribe<SetAiEnabledSignal>(SetAiEnabled));
        Own(SignalBus.Subscribe<OnGameEndedSignal>(DisableAi));

        // A seat made while the match runs, as the autopilot is, starts at once.
        _isMatchRunning =
            services.Match.CurrentMatchState is not (MatchState.GameNotStarted or MatchState.GameConcluded);
        FollowLoop();
    }

    /// <summary>The match has started: the agent plays unless it was switched off before.</summary>
    public void OnInitialised()
    {
        _isMatchRunning = true;
        FollowLoop();
    }

    /// <summary>
    /// Switches the agent on or off. An agent switched on before the match starts, or after it ends, waits for a
    /// running match: the server would take its unit uses in the countdown.
    /// </summary>
    public void SetAiEnabled(SetAiEnabledSignal signal)
    {
        _disabled = !signal.IsEnabled;
        FollowLoop();
    }

    /// <summary>The match has ended: the agent stops for good.</summary>
    public void DisableAi()
    {
        (_disabled, _isMatchRunning) = (true, false);
        FollowLoop();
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
            _currentIdleChance -= IdleDecrease;
        else
            ExecuteAI();
    }

    /// <summary>Makes one decision now.</summary>
    public void ExecuteAI()
    {
        _currentIdleChance = IdleChance;
        ExecuteAction();
    }

    public void Dispose() => Dispose(disposing: true);

    /// <summary>Disposes once; the subscriptions are undone only when <paramref name="disposing"/> is true.</summary>
    protected void Dispose(bool disposing)
    {
        if (_disposed)
            return;
        if (disposing)
            DisposeImpl();
        _disposed = true;
    }

    /// <summary>Undoes the agent's subscriptions and leaves the loop; agents add their own to <see cref="Own"/>.</summary>
    protected virtual void DisposeImpl()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
        (_isMatchRunning, _disabled) = (false, true);
        services.Loop.Unsubscribe(this);
    }

    /// <summary>Keeps a subscription until the agent is disposed.</summary>
    protected void Own(IDisposable subscription) => _subscriptions.Add(subscription);

    protected abstract void ExecuteAction();

    /// <summary>True with this chance, for a draw from [0, 1] at or below it: a chance of 1 always holds.</summary>
    protected bool DrawAtMost(float chance) => Random.Value <= chance;

    /// <summary>True with this chance, for a draw from [0, 1] strictly below it: a chance of 0 never holds.</summary>
    protected bool DrawBelow(float chance) => Random.Value < chance;

    protected T PickAny<T>(IReadOnlyList<T> items) => items[Random.Range(0, items.Count)];

    protected T? ChooseAction<T>(List<T> candidates)
        where T : struct, IPriorityAction => ActionChoice.ChooseAction(candidates, AIValues.PriorityThreshold, Random);

    private void FollowLoop()
    {
        if (IsPlaying)
            services.Loop.Subscribe(this);
        else
            services.Loop.Unsubscribe(this);
    }
}
