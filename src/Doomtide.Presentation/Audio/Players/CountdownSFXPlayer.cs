using Corvane.Engine.Contexts;
using Doomtide.Presentation.Audio.Music;
using Doomtide.Presentation.Hud.Phases;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>Beats out the last three seconds before a match.</summary>
public sealed class CountdownSFXPlayer(MatchCountdownUi countdown, MusicManager music) : IInitializable
{
    public void Initialize() => countdown.MatchStartCountdown += () => music.PlayStinger(AudioId.CountdownStinger);
}
