using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Phases;

namespace Doomtide.Match.Scenarios;

/// <summary>The player's progress through the tutorials. Every change is saved at once.</summary>
public sealed class TutorialHelper(
    ISettingsStore settings,
    SignalBus signals,
    TutorialScenariosList tutorials,
    MatchmakingProperties properties
) : ITutorialProgress, IScenarioSource
{
    /// <summary>The key of the settings store under which the progress is kept.</summary>
    public const string TUTORIAL_COMPLETED_KEY = "Tutorial";

    public event Action? OnReady
    {
        add => settings.OnInitialized += value;
        remove => settings.OnInitialized -= value;
    }

    /// <summary>Whether the progress has been loaded.</summary>
    public bool IsReady => settings.IsInitialized.CurrentValue;

    /// <summary>The number of tutorials done, which is the index of the next one.</summary>
    public int TutorialCompletionLevel
    {
        get => Math.Clamp(settings.GetData(TUTORIAL_COMPLETED_KEY), 0, Count);
        set
        {
            settings.SetData(TUTORIAL_COMPLETED_KEY, Math.Clamp(value, 0, Count));
            settings.Save();
        }
    }

    /// <summary>Set, it is announced before it is saved; the save is made whatever a listener does.</summary>
    public bool TutorialCompleted
    {
        get => TutorialCompletionLevel == Count;
        set
        {
            settings.SetData(TUTORIAL_COMPLETED_KEY, value ? Count : 0);
            try
            {
                AnnounceIfCompleted();
            }
            finally
            {
                settings.Save();
            }
        }
    }

    /// <summary>The next tutorial, or the last once all are done.</summary>
    public TutorialScenario GetCurrentScenario => tutorials.Scenarios[Math.Min(TutorialCompletionLevel, Count - 1)];

    TutorialScenario? IScenarioSource.CurrentScenario => properties.IsTutorial ? GetCurrentScenario : null;

    private int Count => tutorials.Scenarios.Count;

    public void IncreaseCompletionLevel()
    {
        TutorialCompletionLevel++;
        AnnounceIfCompleted();
    }

    private void AnnounceIfCompleted()
    {
        if (TutorialCompleted)
            signals.Fire(new TutorialCompletedSignal());
    }
}
