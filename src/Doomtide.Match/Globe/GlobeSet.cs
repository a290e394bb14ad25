using Corvane.Engine.Content;
using Corvane.Engine.Randomness;
using Doomtide.Match.Globe.Generation;

namespace Doomtide.Match.Globe;

/// <summary>The globes that the game ships, in the order in which the chooser offers them.</summary>
public sealed class GlobeSet(IEnumerable<GlobeEntry> entries)
{
    public const string Folder = "globes";

    private readonly List<GlobeEntry> _entries = [.. entries];

    public IReadOnlyList<GlobeEntry> Entries => _entries;

    public int GlobeCount => _entries.Count;

    /// <summary>Reads every definition in the content, in the order of the file names.</summary>
    public static GlobeSet Load(ContentFolder content) => new(Files(content).Select(file => Load(content, file)));

    public static IReadOnlyList<string> Files(ContentFolder content) => content.List(Folder, "*.json");

    /// <summary>Starts reading the definitions on workers, for <see cref="Load(ContentFolder)"/> to take.</summary>
    public static void Prefetch(ContentFolder content) => content.Prefetch<GlobeDefinition>(Files(content));

    public static GlobeEntry Load(ContentFolder content, string file) =>
        new(content.ReadJson<GlobeDefinition>(file, Problems));

    private static IEnumerable<string?> Problems(GlobeDefinition definition)
    {
        if (definition.Name.Length <= GlobeEntry.NamePrefixLength)
            yield return "name: needs a prefix of three characters and then the shown name";
        if (!definition.Lattice.IsSupported)
            yield return "lattice: needs even steps that give 162 to 362 tiles";
    }

    /// <summary>The first globe of a name, compared ordinally, or the empty entry.</summary>
    public GlobeEntry GetGlobe(string name) =>
        _entries.Find(entry => string.Equals(entry.Name, name, StringComparison.Ordinal)) ?? GlobeEntry.Empty;

    public GlobeEntry GetGlobe(int index) => _entries[index];

    /// <summary>The index of the globe with a name, or -1.</summary>
    public int GetGlobeIndex(string name) =>
        _entries.FindIndex(entry => string.Equals(entry.Name, name, StringComparison.Ordinal));

    public GlobeEntry GetRandomGlobe(IRandom random) => _entries[random.Range(0, GlobeCount)];

    /// <summary>Replaces the globe of the same name, or adds one.</summary>
    public void SetGlobe(GlobeEntry entry)
    {
        if (GetGlobeIndex(entry.Name) is >= 0 and var index)
            _entries[index] = entry;
        else
            _entries.Add(entry);
    }

    /// <summary>Removes a globe by moving the last one into its place.</summary>
    public void RemoveGlobe(string name)
    {
        var index = GetGlobeIndex(name);
        if (index < 0)
            return;

        _entries[index] = _entries[^1];
        _entries.RemoveAt(GlobeCount - 1);
    }
}
