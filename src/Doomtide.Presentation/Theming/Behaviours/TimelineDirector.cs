using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// Plays a timeline on a clock of its own: each track keeps its scene object active from its start up to its end, in
/// seconds, and at the end of its duration the timeline starts over, or, if it does not loop, stops there.
/// </summary>
public sealed class TimelineDirector(UpdateLoopManager loop, IClock clock) : Component, IUpdateable
{
    /// <summary>Seconds until the timeline starts over.</summary>
    public required float Duration { get; init; }

    public IReadOnlyList<ActivationTrack> Tracks { get; init; } = [];

    public bool PlayOnAwake { get; init; } = true;

    /// <summary>Whether the timeline starts over at its end; one that does not stops there and says so.</summary>
    public bool Loops { get; init; } = true;

    /// <summary>Seconds into the timeline.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Raised when a timeline that does not loop reaches its end.</summary>
    public event Action<TimelineDirector>? Stopped;

    /// <summary>Goes on from where it stands.</summary>
    public void Resume()
    {
        if (IsPlaying)
            return;

        IsPlaying = true;
        if (IsActiveAndEnabled)
            loop.Subscribe(this);
    }

    /// <summary>Holds the timeline, and every track, where it stands.</summary>
    public void Pause()
    {
        IsPlaying = false;
        loop.Unsubscribe(this);
    }

    public void OnUpdate()
    {
        if (Loops)
        {
            Time = Duration > 0 ? (Time + clock.DeltaTime) % Duration : 0;
            Evaluate();
            return;
        }

        Time = Math.Min(Time + clock.DeltaTime, Duration);
        Evaluate();
        if (Time < Duration)
            return;

        Pause();
        Stopped?.Invoke(this);
    }

    protected override void OnAwake()
    {
        if (PlayOnAwake)
            IsPlaying = true;
        Evaluate();
    }

    protected override void OnEnable()
    {
        if (IsPlaying)
            loop.Subscribe(this);
    }

    protected override void OnDisable() => loop.Unsubscribe(this);

    private void Evaluate()
    {
        foreach (var track in Tracks)
        {
            var isActive = Time >= track.Start && Time < track.End;
            if (track.Target.IsActiveSelf != isActive)
                track.Target.SetActive(isActive);
        }
    }
}

/// <summary>A track that keeps its object active from its start up to its end, in seconds of its timeline.</summary>
public sealed record ActivationTrack(float Start, float End, SceneObject Target);
