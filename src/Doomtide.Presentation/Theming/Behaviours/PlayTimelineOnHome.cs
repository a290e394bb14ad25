/*
 * Resumes the timeline when a state change makes home current and pauses it on any other.
 */
using Corvane.Engine.Scenes;
using Doomtide.Core.Navigation;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Lets the timeline on its object play only while the home screen is current.</summary>
public sealed class PlayTimelineOnHome(TimelineDirector timelineDirector, UIStateMachine uiStateMachine) : Component
{
    protected override void OnAwake()
    {
        uiStateMachine.StateChanged += OnStateChanged;
        // StateChanged only covers later changes. The director's OnAwake must have run already, or
        // its PlayOnAwake would undo this pause.
        if (uiStateMachine.CurrentState != UIStateID.Home)
            timelineDirector.Pause();
    }

    protected override void OnDestroy() => uiStateMachine.StateChanged -= OnStateChanged;

    private void OnStateChanged(UIState current, UIState? previous)
    {
        if (current.ID == UIStateID.Home)
            timelineDirector.Resume();
        else
            timelineDirector.Pause();
    }
}
