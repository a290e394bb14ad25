using Corvane.Framework.Routines;
using Doomtide.Match.Scenarios.Steps;

namespace Doomtide.Match.Scenarios.Running;

/// <summary>Walks a scenario's steps, waiting on each condition that they name.</summary>
public sealed class StepRunner(
    TutorialScenario scenario,
    ClientTutorialApi api,
    ContinueConditionResolver resolver,
    ICoroutineDispatcher dispatcher
)
{
    private const float OpeningSeconds = 0.1f;

    private readonly RoutineGroup _routines = new(dispatcher);
    private int _preExecutedSteps;
    private bool _continue;

    /// <summary>The step being waited on; null before the first and after the last.</summary>
    public TutorialStep? CurrentStep { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>
    /// Runs the immediate steps that lead the script, a frame from now and without their conditions, and counts them
    /// so that the walk starts after them.
    /// </summary>
    public void ExecuteImmediateSteps() =>
        _routines.Run(
            CoroutineUtils.TriggerAction(() =>
            {
                foreach (var step in scenario.Steps.TakeWhile(step => step is ImmediateTutorialStep))
                {
                    step.Execute();
                    _preExecutedSteps++;
                }
            })
        );

    /// <summary>Walks the script from the first step that did not run before the match; a stopped script stays stopped.</summary>
    public void Start()
    {
        if (!IsFinished)
            _routines.Run(Walk());
    }

    public void Stop()
    {
        _routines.StopAll();
        resolver.Cancel();
        (CurrentStep, IsFinished) = (null, true);
    }

    private IEnumerator<Wait> Walk()
    {
        yield return Wait.Seconds(OpeningSeconds);
        api.SetPlayerInputEnabled(true);
        for (var i = _preExecutedSteps; i < scenario.Steps.Count; )
        {
            var step = CurrentStep = scenario.Steps[i];
            step.Execute();

            // A step can end the match, by a scripted play or a donation.
            if (IsFinished)
                yield break;
            resolver.ResolveCondition(step.CurrentCondition, () => _continue = true);
            while (!_continue)
                yield return Wait.NextFrame;
            _continue = false;
            if (step.IsDone)
                i++;
        }
        Stop();
    }
}
