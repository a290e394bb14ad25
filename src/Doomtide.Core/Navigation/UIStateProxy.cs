using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;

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
    /// <summary>The screen's template; a screen without one cannot be shown.</summary>
    public AssetReference<Template>? UIStateReference { get; init; }

    /// <summary>Templates that are built, though hidden, before this screen is entered, and kept while it is current.</summary>
    public IReadOnlyList<AssetReference<Template>> ExtraDependencies { get; init; } = [];

    /// <summary>The groups that this screen belongs to.</summary>
    public PreloadTag Tags { get; init; }

    /// <summary>The groups that are kept while this screen is current.</summary>
    public PreloadTag Preload { get; init; }

    /// <summary>
    /// The templates that stay loaded while this screen is current: those of every group it preloads, in the order of
    /// the groups and then of the screen list, followed by its extra dependencies.
    /// </summary>
    public AssetReference<Template>[] GetAllReferences(
        IReadOnlyDictionary<PreloadTag, List<AssetReference<Template>>> groups
    ) =>
        [
            .. Enum.GetValues<PreloadTag>()
                .Where(tag => tag != PreloadTag.None && Preload.HasFlag(tag))
                .SelectMany(tag => groups.GetValueOrDefault(tag) ?? []),
            .. ExtraDependencies,
        ];
}

/// <summary>All screens' records, and the transition of a forced move.</summary>
public sealed record UIStateProxyArray(IReadOnlyList<UIStateProxy> States, UITransition DefaultTransition);
