using Corvane.Engine.Audio;
using Corvane.Engine.Audio.Synthesis;
using Corvane.Engine.Content;

namespace Doomtide.Presentation.Audio;

/// <summary>How an id is played. An entry that is not spatialised is heard the same wherever it is placed.</summary>
public sealed record AudioEntry(AudioClip Clip, AudioBus AudioGroup, bool Looped, bool Spatialize);

/// <summary>The entries of an audio map, by id.</summary>
public sealed class AudioMapData : Dictionary<AudioId, AudioEntry>;

/// <summary>The entry of every id. Reading it checks all recipes and scores, and synthesises none.</summary>
public sealed class AudioMap
{
    public const string Folder = "audio";
    private const string InterfaceFile = $"{Folder}/sounds/interface.json";
    private const string InstrumentsFile = $"{Folder}/instruments.json";

    private readonly AudioMapData _map = [];

    /// <exception cref="ContentException"/>
    public AudioMap(ContentFolder content)
    {
        foreach (var file in SoundFiles(content))
        {
            foreach (var (name, recipe) in content.ReadJson<Dictionary<string, SoundRecipe>>(file))
                Add(file, name, () => new(recipe.ToClip(name), AudioBus.Sfx, recipe.Looped, file != InterfaceFile));
        }

        var instruments = content.ReadJson<Dictionary<string, Layer[]>>(InstrumentsFile);
        foreach (var file in MusicFiles(content))
        {
            var (name, score) = (Path.GetFileNameWithoutExtension(file), content.ReadJson<Score>(file));
            Add(
                file,
                name,
                () => new(score.ToClip(name, instruments), AudioBus.Music, score.Looped, Spatialize: false)
            );
        }

        if (!_map.ContainsKey(AudioId.NoSound))
            throw new ContentException(InterfaceFile, $"{AudioId.NoSound} is missing");
    }

    public IReadOnlyDictionary<AudioId, AudioEntry> Map => _map;

    /// <summary>Starts reading the recipes and the scores on workers, for the map to take when it is made.</summary>
    public static void Prefetch(ContentFolder content)
    {
        content.Prefetch<Dictionary<string, SoundRecipe>>(SoundFiles(content));
        content.Prefetch<Dictionary<string, Layer[]>>(InstrumentsFile);
        content.Prefetch<Score>(MusicFiles(content));
    }

    public AudioEntry this[AudioId id] => _map.GetValueOrDefault(id) ?? _map[AudioId.NoSound];

    private static IReadOnlyList<string> SoundFiles(ContentFolder content) =>
        content.List($"{Folder}/sounds", "*.json");

    private static IReadOnlyList<string> MusicFiles(ContentFolder content) => content.List($"{Folder}/music", "*.json");

    private void Add(string file, string name, Func<AudioEntry> create)
    {
        try
        {
            if (!Enum.TryParse<AudioId>(name, out var id) || !_map.TryAdd(id, create()))
                throw new FormatException("it is not an audio id, or is defined twice");
        }
        catch (FormatException fault)
        {
            throw new ContentException(file, $"{name}: {fault.Message}", fault);
        }
    }
}
