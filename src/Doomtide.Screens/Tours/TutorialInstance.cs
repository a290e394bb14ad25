using Doomtide.Screens.Tours.Steps;

namespace Doomtide.Screens.Tours;

/// <summary>One run of a tour, from its first step to its last or to an interruption.</summary>
public sealed class TutorialInstance(TutorialScenario scenario)
{
    private readonly IReadOnlyList<TutorialStep> _steps = scenario.Steps;
    private bool _isCompleted;
    private int _currentStepIndex = -1;

    /// <summary>Raised once: at the end of the steps, when a step counts the tour as taken, or on an interruption.</summary>
    public event Action? Completed;

    /// <summary>Raised once, when no step of it runs any more.</summary>
    public event Action? Ended;

    public TutorialScenario Scenario => scenario;

    public bool IsCompleted => _isCompleted;

    public bool HasEnded { get; private set; }

    public void RunStep(int index)
    {
        if (HasEnded)
            return;
        if (index >= _steps.Count)
        {
            End();
            return;
        }
        _currentStepIndex = index;
        var step = _steps[index];
        step.Completed += OnStepCompleted;
        step.Activate();
    }

    public void NotifyCompleted()
    {
        if (_isCompleted)
            return;
        _isCompleted = true;
        Completed?.Invoke();
    }

    /// <summary>Stops at the current step, and counts the tour as completed if it was not already.</summary>
    public void Interrupt()
    {
        if (HasEnded)
            return;
        Unsubscribe();
        End();
    }

    private void OnStepCompleted()
    {
        Unsubscribe();
        RunStep(_currentStepIndex + 1);
    }

    private void Unsubscribe()
    {
        if (_currentStepIndex >= 0)
            _steps[_currentStepIndex].Completed -= OnStepCompleted;
    }

    private void End()
    {
        HasEnded = true;
        NotifyCompleted();
        Ended?.Invoke();
    }
}
