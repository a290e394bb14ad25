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
    IChoiceAdjuster Quality,
    IChoiceAdjuster Resolution,
    IChoiceAdjuster Language,
    AudioAdjuster Audio
)
{
    public IReadOnlyList<ISetting> Settings => [Quality, Resolution, Language, Audio];
}

/// <summary>Stands for an option that this computer does not have: it offers nothing and keeps nothing.</summary>
public sealed class StubChoiceAdjuster : IChoiceAdjuster
{
    public ReadOnlyReactiveProperty<int> CurrentIndex { get; } = new ReactiveProperty<int>(0);

    public IReadOnlyList<Phrase> SupportedOptions => [];

    public void SetOption(int index) { }

    public void ApplySettings(IPersistentStatManager store) { }

    public void LoadSettings(IPersistentStatManager store) { }

    public void Rollback() { }
}
