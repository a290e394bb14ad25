using Corvane.Engine.Contexts;
using Corvane.Framework.Signals;
using Doomtide.Core.Signals;
using Doomtide.Presentation.Audio.Playback;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>Plays the sounds that a match's objects keep, and sees to it that no loop outlasts the match, however it ends.</summary>
public sealed class MatchAudio(AudioManager audio, SignalBus signals) : IInitializable, IDisposable
{
    private readonly List<AudioHandle> _loops = [];
    private bool _isOver;

    public void Initialize() => signals.Subscribe<OnGameEndedSignal>(OnGameEnded);

    /// <returns>A claim that has already lapsed if the sound loops and the match is over.</returns>
    public AudioHandle Play(AudioId id, Vector3? position)
    {
        var sound = audio.Play(id, position);
        var handle = sound.Handle;
        if (!sound.Audio.Loop)
            return handle;
        if (_isOver)
        {
            handle.Stop();
            return handle;
        }

        sound.Modules.StopOnModule(new SignalProxyEvent<OnGameEndedSignal>(signals));
        _loops.RemoveAll(static loop => loop.Sound is null);
        _loops.Add(handle);
        return handle;
    }

    // What a sound follows may leave with the match: its follower lets go, and the sound stays where it was heard last.
    private void OnGameEnded() => _isOver = true;

    // A match that is abandoned ends no game, and its loops would play on over the menus.
    public void Dispose()
    {
        _isOver = true;
        _loops.ForEach(static loop => loop.Stop());
        _loops.Clear();
    }
}
