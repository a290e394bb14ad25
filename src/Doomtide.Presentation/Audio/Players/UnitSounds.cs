using Corvane.Engine.Content;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>The sounds of one card's unit, and of its bullets when they hit.</summary>
public sealed record UnitVoice(IReadOnlyDictionary<SFXEvent, AudioId> Events, AudioId BulletHit);

/// <summary>The voice of every card.</summary>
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
            var voice = new UnitVoice(Merge([.. group.Kinds.Select(table.Kind), group.Events ?? []]), group.BulletHit);
            foreach (var cardId in group.Cards)
            {
                if (!_voices.TryAdd(cardId, voice))
                    throw new ContentException(File, $"'{cardId}' is in two groups");
            }
        }
    }

    public IReadOnlyDictionary<string, UnitVoice> Voices => _voices;

    private static Dictionary<SFXEvent, AudioId> Merge(Dictionary<SFXEvent, AudioId>[] layers) =>
        layers
            .SelectMany(layer => layer)
            .GroupBy(entry => entry.Key, (_, entries) => entries.Last())
            .Where(entry => entry.Value != AudioId.None)
            .ToDictionary();

    private sealed record Table(Dictionary<string, Dictionary<SFXEvent, AudioId>> Kinds, Group[] Groups)
    {
        public Dictionary<SFXEvent, AudioId> Kind(string name) =>
            Kinds.GetValueOrDefault(name) ?? throw new ContentException(File, $"'{name}' is not one of the kinds");
    }

    private sealed record Group(
        string[] Cards,
        string[] Kinds,
        AudioId BulletHit = AudioId.None,
        Dictionary<SFXEvent, AudioId>? Events = null
    );
}
