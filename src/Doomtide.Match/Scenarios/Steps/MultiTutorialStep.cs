using System.Text.Json.Serialization;
using Doomtide.Match.Scenarios.Running;

namespace Doomtide.Match.Scenarios.Steps;

/// <summary>One stage of a guided step: what it does, and what it waits for then.</summary>
public sealed record ActionContinueConditionPair(Action Action, IContinueCondition ContinueCondition);

/// <summary>
/// Guides the player through one whole order, a stage at each run, and starts over from the first stage whenever
/// they stray. The runner runs the step again for as long as it is not done.
/// </summary>
public abstract record MultiTutorialStep : TutorialStep
{
    private int _currentExecution;
    private int _maxExecutions;
    private bool _executed;

    /// <summary>The stage that runs next.</summary>
    [JsonIgnore]
    public int CurrentExecution => _currentExecution;

    public override void Initialise(ClientTutorialApi api)
    {
        // A step is shared between matches; the last match's handlers go with its stage.
        if (_executed)
            Unsubscribe();
        _currentExecution = 0;
        IsDone = false;
        CurrentContinueCondition = null;
        base.Initialise(api);
        BuildStages();
        _executed = false;
        _maxExecutions = CurrentSequence().Count;
    }

    public sealed override void Execute()
    {
        if (!_executed)
        {
            Subscribe();
            _executed = true;
        }
        var sequence = CurrentSequence();
        _maxExecutions = sequence.Count;
        var stage = sequence[_currentExecution];
        CurrentContinueCondition = stage.ContinueCondition;
        stage.Action();
        _currentExecution++;
        if (_currentExecution >= _maxExecutions)
            IsDone = true;
    }

    protected static IContinueCondition Immediately => ContinueConditionImpl.Immediately;

    protected abstract void BuildStages();

    /// <summary>The stages that the step runs through as things stand.</summary>
    protected abstract IReadOnlyList<ActionContinueConditionPair> CurrentSequence();

    protected abstract void Subscribe();

    protected abstract void Unsubscribe();

    /// <summary>Hands the order back to its first stage and gives up the wait of the stage being waited on.</summary>
    protected void Reset()
    {
        Api.SetCardPlayAbility(false);
        Api.HideOrbitalHighlight();
        Api.HideTileHighlight();
        Api.HideUIHighlight();
        var awaited = CurrentSequence()[Math.Max(_currentExecution - 1, 0)].ContinueCondition.Type;
        _currentExecution = 0;
        Api.ClearContinueCondition(awaited);
    }
}
