namespace Doomtide.Core.Navigation;

/// <summary>Groups of screens that stay in memory together.</summary>
[Flags]
public enum PreloadTag
{
    None = 0,
    MainMenu = 1,
    Battle = 2,
}

/// <summary>One move that a screen allows.</summary>
public sealed record UITransitionData(UIStateID ToStateID, UITransition Transition);

/// <summary>Where a screen may lead, and which other screens stay in memory while it is current.</summary>
public sealed record UIStateProxy(UIStateID ID, params IReadOnlyList<UITransitionData> TransitionData)
{
    /// <summary>Screens that are awake, though hidden, before this one is entered.</summary>
    public IReadOnlyList<UIStateID> ExtraDependencies { get; init; } = [];

    /// <summary>The groups that this screen belongs to.</summary>
    public PreloadTag Tags { get; init; }

    /// <summary>The groups that are kept while this screen is current.</summary>
    public PreloadTag Preload { get; init; }

    public bool Keeps(UIStateProxy other) =>
        other.ID == ID || (Preload & other.Tags) != PreloadTag.None || ExtraDependencies.Contains(other.ID);
}

/// <summary>All screens' records, and the transition of a forced move.</summary>
public sealed record UIStateProxyArray(IReadOnlyList<UIStateProxy> States, UITransition DefaultTransition);
