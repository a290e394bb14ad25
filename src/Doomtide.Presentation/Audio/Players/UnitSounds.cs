using Corvane.Engine.Content;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>The sound that an event plays.</summary>
public readonly record struct SFXEventAction(AudioId SFXId);

/// <summary>The sound of each event of a unit that has one; the events that are not listed are not listened to.</summary>
public sealed class SFXEventDictionary(IEnumerable<KeyValuePair<SFXEvent, SFXEventAction>> entries)
    : Dictionary<SFXEvent, SFXEventAction>(entries);

/// <summary>The sound of each event of the player's cards.</summary>
public sealed class CardSFXEventDictionary(IEnumerable<KeyValuePair<InputSFX, SFXEventAction>> entries)
    : Dictionary<InputSFX, SFXEventAction>(entries);

/// <summary>The sounds of one card's unit.</summary>
public sealed record UnitVoice(SFXEventDictionary Events);

/// <summary>The voice of every card, and the sound of each kind of bullet when it hits.</summary>
public sealed class UnitSounds
{
    public const string File = $"{AudioMap.Folder}/units.json";

    private readonly Dictionary<string, UnitVoice> _voices = [];

    /// <exception cref="ContentException"/>
    public UnitSounds(ContentFolder content)
    {
        var table = content.ReadJson<Table>(File);
        foreach (var group in table.Groups)
        {
            var voice = new UnitVoice(Merge([.. group.Kinds.Select(table.Kind), group.Events ?? []]));
            foreach (var cardId in group.Cards)
            {
                if (!_voices.TryAdd(cardId, voice))
                    throw new ContentException(File, $"'{cardId}' is in two groups");
            }
        }
        BulletHits = table.Bullets ?? [];
    }

    public IReadOnlyDictionary<string, UnitVoice> Voices => _voices;

    /// <summary>By the name of the bullet's template; a bullet that is not listed hits in silence.</summary>
    public IReadOnlyDictionary<string, AudioId> BulletHits { get; }

    private static SFXEventDictionary Merge(Dictionary<SFXEvent, AudioId>[] layers) =>
        new(
            layers
                .SelectMany(layer => layer)
                .GroupBy(entry => entry.Key, (_, entries) => entries.Last())
                .Where(entry => entry.Value != AudioId.None)
                .Select(entry => KeyValuePair.Create(entry.Key, new SFXEventAction(entry.Value)))
        );

    private sealed record Table(
        Dictionary<string, Dictionary<SFXEvent, AudioId>> Kinds,
        Group[] Groups,
        Dictionary<string, AudioId>? Bullets = null
    )
    {
        public Dictionary<SFXEvent, AudioId> Kind(string name) =>
            Kinds.GetValueOrDefault(name) ?? throw new ContentException(File, $"'{name}' is not one of the kinds");
    }

    private sealed record Group(string[] Cards, string[] Kinds, Dictionary<SFXEvent, AudioId>? Events = null);
}
