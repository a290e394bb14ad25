using Corvane.Framework.Results;

namespace Doomtide.Screens.Tours;

/// <summary>Runs one tour at a time.</summary>
public sealed class TutorialController(TourStage stage)
{
    private TutorialInstance? _current;

    public bool IsRunning => _current is { IsOver: false };

    /// <summary>Does nothing while another tour runs.</summary>
    public void StartTutorial(TourScenario scenario, Action? onCompleted = null)
    {
        if (IsRunning)
            return;
        _current = new TutorialInstance(scenario, stage, onCompleted);
        _current.RunAsync().Forget();
    }
}
