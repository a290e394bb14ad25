/*
 * Turns match phases and the end of the game into music. Entering a phase either starts its track
 * directly or goes through Escalate, which sounds a stinger and starts the track after a delay.
 * The end of the game takes a similar path through Interrupt and Conclude. Delayed starts are held
 * in one routine group, so that a newer event can cancel them.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Routines;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Phases;

namespace Doomtide.Presentation.Audio.Music;

/// <summary>The tracks and stingers of a match, and the seconds from a phase's stinger to its track.</summary>
public sealed record BattleMusicData(
    AudioId ColdWarMusic,
    AudioId NuclearWarMusic,
    AudioId DoomtideWarMusic,
    AudioId MatchConcludedMusic,
    AudioId Cold2NuclearStinger,
    AudioId Nuclear2DoomtideStinger,
    AudioId WinStinger,
    AudioId LooseStinger,
    float PhaseSwitchMusicDelay
);

/// <summary>Chooses the music by the match's phase, and sounds its end.</summary>
public sealed class BattleMusic(
    MatchStateMachine match,
    MusicManager music,
    BattleMusicData data,
    SignalBus signals,
    ICoroutineDispatcher dispatcher,
    UIStateMachine screens
) : IInitializable, IDisposable
{
    private readonly RoutineGroup _pending = new(dispatcher);
    private IDisposable? _ended;

    public void Initialize()
    {
        // Only later phase changes are heard; the phase current at this moment starts no music
        // here.
        match.StateChanged += OnPhaseEntered;
        _ended = signals.Subscribe<OnGameEndedSignal>(OnGameEnded);
    }

    public void Dispose()
    {
        match.StateChanged -= OnPhaseEntered;
        _ended?.Dispose();
        // Keeps a delayed track from starting once the match's music has been disposed.
        _pending.StopAll();
    }

    private void OnPhaseEntered(IState current, IState? previous)
    {
        // A phase not listed leaves the music as it is.
        switch (current)
        {
            case ColdWarMatchState:
                music.PlayMusic(data.ColdWarMusic);
                break;
            case NuclearWarTutorialState:
                music.PlayMusic(data.NuclearWarMusic);
                break;
            case NuclearWarMatchState:
                Escalate(data.Cold2NuclearStinger, data.NuclearWarMusic);
                break;
            case DoomtideMatchState:
                Escalate(data.Nuclear2DoomtideStinger, data.DoomtideWarMusic);
                break;
        }
    }

    private void Escalate(AudioId stinger, AudioId track)
    {
        Interrupt(stinger);
        // The delay counts from the stinger's start and comes from the data, not from the
        // stinger's length.
        _pending.Run(CoroutineUtils.ExecuteDelayed(() => music.PlayMusicNoFade(track), data.PhaseSwitchMusicDelay));
    }

    private void OnGameEnded(OnGameEndedSignal end)
    {
        // Here the wait is the stinger's own length, so the closing track follows as it ends.
        var seconds = Interrupt(end.IsWin ? data.WinStinger : data.LooseStinger);
        _pending.Run(CoroutineUtils.ExecuteDelayed(Conclude, seconds));
    }

    /// <returns>The stinger's length in seconds.</returns>
    private float Interrupt(AudioId stinger)
    {
        // Must precede the new stinger: if the game ends during an escalation's delay, the phase's
        // track would otherwise start over the result.
        _pending.StopAll();
        music.StopMusic();
        return music.PlayStinger(stinger).ClipLength;
    }

    private void Conclude()
    {
        // The screen is checked after the wait, because the player may have left the game-over
        // screen by then.
        if (screens.CurrentState == UIStateID.GameOver)
            music.PlayMusic(data.MatchConcludedMusic);
    }
}
