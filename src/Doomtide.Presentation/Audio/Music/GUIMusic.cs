using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;

namespace Doomtide.Presentation.Audio.Music;

/// <summary>The tracks and stingers of the menus.</summary>
public sealed record GUIMusicData(
    AudioId IntroMusic,
    AudioId MainMusic,
    AudioId LoadingMusic,
    AudioId GameOverMusic,
    AudioId WonStinger,
    AudioId LostStinger
);

/// <summary>
/// Chooses the music by the screen, and marks the end of a match that never got music of its own. The intro's track
/// is told once; where it ends before the player reaches a screen with a track of its own, the menu theme follows.
/// </summary>
public sealed class GUIMusic(UIStateMachine screens, MusicManager music, GUIMusicData data, SignalBus signals)
    : IInitializable,
        ITickable,
        IDisposable
{
    private bool _followsIntro;

    /// <summary>Set while a battle's music is there to answer the match's end, so that one stinger plays.</summary>
    public bool LeavesEndToBattle { get; set; }

    public void Initialize()
    {
        screens.StateChanged += OnScreenChanged;
        signals.Subscribe<OnGameEndedSignal>(OnGameEnded);
    }

    public void Dispose() => screens.StateChanged -= OnScreenChanged;

    public void Tick()
    {
        if (!_followsIntro || music.CurrentMusicId != AudioId.None)
            return;
        _followsIntro = false;
        music.PlayMusic(data.MainMusic);
    }

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        _followsIntro &= current.ID is not (UIStateID.Home or UIStateID.MatchMaking or UIStateID.Battle);
        switch (current.ID)
        {
            case UIStateID.Story:
                music.PlayMusic(data.IntroMusic);
                _followsIntro = true;
                break;
            case UIStateID.Home:
                music.PlayMusic(data.MainMusic);
                break;
            case UIStateID.MatchMaking:
                music.PlayMusic(data.LoadingMusic);
                break;
            case UIStateID.Battle when previous?.ID is UIStateID.MatchMaking or UIStateID.FriendsAssembly:
                music.FadeOutMusic();
                break;
        }
    }

    /// <summary>Lays the game-over track under a match's result, until the next screen chooses its own.</summary>
    public void PlayGameOverMusic() => music.PlayMusic(data.GameOverMusic);

    private void OnGameEnded(OnGameEndedSignal end)
    {
        _followsIntro = false;
        if (LeavesEndToBattle)
            return;
        PlayGameOverMusic();
        music.PlayStinger(end.IsWin ? data.WonStinger : data.LostStinger);
    }
}
