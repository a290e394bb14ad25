namespace Doomtide.Match.Phases;

/// <summary>How far the player has come through the tutorials.</summary>
public interface ITutorialProgress
{
    int TutorialCompletionLevel { get; }
}
