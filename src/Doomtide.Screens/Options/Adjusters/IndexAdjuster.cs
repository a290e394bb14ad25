/*
 * Holds a current and a saved index for a list whose entries, default and effect come from a
 * derived class. Loading, rolling back and choosing all go through SetOption, which enforces the
 * index before publishing it.
 */
using Doomtide.Saves.KeyValues;
using R3;

namespace Doomtide.Screens.Options.Adjusters;

/// <summary>A choice that is stored as its place in the list. A stored place outside the list gives the default.</summary>
public abstract class IndexAdjuster(string key, int initialIndex) : IChoiceAdjuster
{
    private readonly ReactiveProperty<int> _currentIndex = new(initialIndex);
    private int _savedIndex = initialIndex;

    public ReadOnlyReactiveProperty<int> CurrentIndex => _currentIndex;

    public abstract IReadOnlyList<Phrase> SupportedOptions { get; }

    protected abstract int DefaultIndex { get; }

    public void SetOption(int index)
    {
        Enforce(index);
        _currentIndex.Value = index;
    }

    public void ApplySettings(IPersistentStatManager store) => store.SetData(key, _savedIndex = _currentIndex.Value);

    public void LoadSettings(IPersistentStatManager store)
    {
        // -1 lies outside any list, so a missing key ends at DefaultIndex, just as a stored 5 does
        // in a list of 3.
        var stored = store.GetData(key, fallback: -1);
        _savedIndex = stored >= 0 && stored < SupportedOptions.Count ? stored : DefaultIndex;
        SetOption(_savedIndex);
    }

    public void Rollback() => SetOption(_savedIndex);

    protected abstract void Enforce(int index);
}
