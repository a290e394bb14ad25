/*
 * Starts, changes or fades the menu music as the screen changes, and reacts to the end of a game
 * with a track and a stinger. Both handlers are attached in Initialize and detached in Dispose,
 * and they keep no state between events.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;

namespace Doomtide.Presentation.Audio.Music;

/// <summary>The tracks and stingers of the menus.</summary>
public sealed record GUIMusicData(
    AudioId MainMusic,
    AudioId LoadingMusic,
    AudioId GameOverMusic,
    AudioId WonStinger,
    AudioId LostStinger
);

/// <summary>Chooses the music by the screen, and lays the game-over track and the result's stinger under a match's end.</summary>
public sealed class GUIMusic(UIStateMachine screens, MusicManager music, GUIMusicData data, SignalBus signals)
    : IInitializable,
        IDisposable
{
    private IDisposable? _ended;

    public void Initialize()
    {
        screens.StateChanged += OnScreenChanged;
        _ended = signals.Subscribe<OnGameEndedSignal>(OnGameEnded);
    }

    public void Dispose()
    {
        screens.StateChanged -= OnScreenChanged;
        _ended?.Dispose();
    }

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        // Screens without a case, such as a lobby, let the current track play on.
        switch (current.ID)
        {
            case UIStateID.Home:
                music.PlayMusic(data.MainMusic);
                break;
            case UIStateID.MatchMaking:
                music.PlayMusic(data.LoadingMusic);
                break;
            // Fades only on the way into a battle from these two screens. With no previous screen
            // the ID is null, the pattern fails and the music is left alone.
            case UIStateID.Battle when previous?.ID is UIStateID.MatchMaking or UIStateID.FriendsAssembly:
                music.FadeOutMusic();
                break;
        }
    }

    private void OnGameEnded(OnGameEndedSignal end)
    {
        // Track and stinger are started in the same call, with no wait between them.
        music.PlayMusic(data.GameOverMusic);
        music.PlayStinger(end.IsWin ? data.WonStinger : data.LostStinger);
    }
}
