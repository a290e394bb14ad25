namespace Doomtide.Screens.Tours;

/// <summary>The controls on screen that a tour can point at, by id.</summary>
public sealed class TutorialUiLookup
{
    private readonly Dictionary<string, List<TutorialUiElement>> _lookup = [];

    public void Add(TutorialUiElement element)
    {
        if (!_lookup.TryGetValue(element.Id, out var elements))
            _lookup[element.Id] = elements = [];
        if (!elements.Contains(element))
            elements.Add(element);
    }

    public void Remove(TutorialUiElement element)
    {
        if (_lookup.TryGetValue(element.Id, out var elements) && elements.Remove(element) && elements.Count == 0)
            _lookup.Remove(element.Id);
    }

    /// <summary>Of two on screen with one id, the one that came last.</summary>
    public TutorialUiElement? GetById(string id) => _lookup.GetValueOrDefault(id)?.LastOrDefault();
}
