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
    private readonly int _leadingSteps = scenario.Steps.TakeWhile(step => step is ImmediateTutorialStep).Count();
    private IEnumerator<IContinueCondition>? _conditions;
    private bool _continue;

    /// <summary>The step being waited on; null before the first and after the last.</summary>
    public TutorialStep? CurrentStep { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Runs the immediate steps that lead the script, a frame from now and without their conditions.</summary>
    public void ExecuteImmediateSteps() =>
        _routines.Run(
            CoroutineUtils.TriggerAction(() =>
            {
                foreach (var step in scenario.Steps.Take(_leadingSteps).Cast<ImmediateTutorialStep>())
                    step.Execute(api);
            })
        );

    public void Start() => _routines.Run(Walk());

    public void Stop()
    {
        _routines.StopAll();
        resolver.Cancel();

        // A stopped routine is merely dropped, and the step in it may be listening to the player.
        _conditions?.Dispose();
        (CurrentStep, IsFinished) = (null, true);
    }

    private IEnumerator<Wait> Walk()
    {
        yield return Wait.Seconds(OpeningSeconds);
        api.Stage.SetPlayerInputEnabled(true);
        foreach (var step in scenario.Steps.Skip(_leadingSteps))
        {
            CurrentStep = step;
            _conditions = step.Run(api).GetEnumerator();
            while (_conditions.MoveNext())
            {
                // A step can end the match, by a scripted play or a donation.
                if (IsFinished)
                    yield break;
                _continue = false;
                resolver.ResolveCondition(_conditions.Current, () => _continue = true);
                while (!_continue)
                    yield return Wait.NextFrame;
            }
        }
        Stop();
    }
}
