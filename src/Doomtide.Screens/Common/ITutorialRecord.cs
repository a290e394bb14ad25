namespace Doomtide.Screens.Common;

/// <summary>The player's progress through the tutorials, as the screens read and change it.</summary>
public interface ITutorialRecord
{
    event Action? OnReady;

    bool IsReady { get; }

    bool TutorialCompleted { get; set; }

    int TutorialCompletionLevel { get; set; }

    void IncreaseCompletionLevel();
}

/// <summary>The progress in a game without tutorials: there is nothing left to do.</summary>
public sealed class NoTutorials : ITutorialRecord
{
    public event Action? OnReady
    {
        add { }
        remove { }
    }

    public bool IsReady => true;

    public bool TutorialCompleted { get; set; } = true;

    public int TutorialCompletionLevel { get; set; }

    public void IncreaseCompletionLevel() { }
}
