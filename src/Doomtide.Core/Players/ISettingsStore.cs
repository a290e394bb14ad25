using R3;

namespace Doomtide.Core.Players;

/// <summary>
/// The stored record of the player's progress through tutorials, tours and achievements: whole numbers under names,
/// which no merge ever takes back.
/// </summary>
public interface ISettingsStore
{
    /// <summary>Raised once, when the record has first loaded.</summary>
    event Action? OnInitialized;

    ReadOnlyReactiveProperty<bool> IsInitialized { get; }

    int GetData(string key, int fallback = 0);

    /// <summary>Changes the record in memory; <see cref="Save"/> stores it.</summary>
    void SetData(string key, int value);

    /// <summary>Starts storing the record as it is now.</summary>
    void Save();
}
