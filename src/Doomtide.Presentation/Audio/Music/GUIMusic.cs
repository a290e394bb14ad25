using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;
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
public sealed class GUIMusic(
    UIStateMachine screens,
    MusicManager music,
    GUIMusicData data,
    SignalBus signals,
    UpdateLoopManager loop
) : IInitializable, IUpdateable, IDisposable
{
    private bool _followsIntro;

    /// <summary>Set while a battle's music is there to answer the match's end, so that one stinger plays.</summary>
    public bool LeavesEndToBattle { get; set; }

    public void Initialize()
    {
        screens.StateChanged += OnScreenChanged;
        signals.Subscribe<OnGameEndedSignal>(OnGameEnded);
    }

    public void Dispose()
    {
        screens.StateChanged -= OnScreenChanged;
        loop.Unsubscribe(this);
    }

    /// <summary>Watches, while the intro's track may still end under a screen of no track, for the end of it.</summary>
    public void OnUpdate()
    {
        if (!_followsIntro)
            loop.Unsubscribe(this);
        else if (music.CurrentMusicId == AudioId.None)
        {
            FollowIntro(false);
            music.PlayMusic(data.MainMusic);
        }
    }

    private void FollowIntro(bool follows)
    {
        _followsIntro = follows;
        if (follows)
            loop.Subscribe(this, 0, isPausable: false);
    }

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        _followsIntro &= current.ID is not (UIStateID.Home or UIStateID.MatchMaking or UIStateID.Battle);
        switch (current.ID)
        {
            case UIStateID.Story:
                music.PlayMusic(data.IntroMusic);
                FollowIntro(true);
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
