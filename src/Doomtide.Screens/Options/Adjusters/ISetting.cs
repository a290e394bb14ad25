using Doomtide.Saves.KeyValues;
using R3;

namespace Doomtide.Screens.Options.Adjusters;

/// <summary>One of the device's options. A change acts at once, and is then either stored or rolled back.</summary>
public interface ISetting
{
    /// <summary>Writes the value in force to the store, and makes it the one to roll back to.</summary>
    void ApplySettings(IPersistentStatManager store);

    void LoadSettings(IPersistentStatManager store);

    void Rollback();
}

/// <summary>An option that is one of a list.</summary>
public interface IChoiceAdjuster : ISetting
{
    ReadOnlyReactiveProperty<int> CurrentIndex { get; }

    IReadOnlyList<Phrase> SupportedOptions { get; }

    void SetOption(int index);
}

/// <summary>All the device's options.</summary>
public sealed record SettingsAdjusters(
    QualityAdjuster Quality,
    ResolutionAdjuster Resolution,
    LanguageAdjuster Language,
    AudioAdjuster Audio
)
{
    public IReadOnlyList<ISetting> Settings => [Quality, Resolution, Language, Audio];
}
