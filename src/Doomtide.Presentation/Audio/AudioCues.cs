using Corvane.Engine.Content;
using Doomtide.Presentation.Audio.Music;
using Doomtide.Presentation.Audio.Players;
using Doomtide.Presentation.Effects;

namespace Doomtide.Presentation.Audio;

/// <summary>Which sound or track answers what, apart from the units' own.</summary>
public sealed record AudioCues(
    MusicManagerSettings CrossFade,
    GUIMusicData MenuMusic,
    BattleMusicData BattleMusic,
    IReadOnlyDictionary<InputSFX, AudioId> Input,
    TileSounds Tiles,
    IReadOnlyDictionary<VFXType, AudioId> Effects
)
{
    public const string File = $"{AudioMap.Folder}/cues.json";

    public static AudioCues Read(ContentFolder content) => content.ReadJson<AudioCues>(File);

    /// <summary>The sound of each event of the player's cards, as the input's sound player reads it.</summary>
    public CardSFXEventDictionary CardSFX =>
        field ??= new(Input.Select(entry => KeyValuePair.Create(entry.Key, new SFXEventAction(entry.Value))));
}
