using Corvane.Engine.Storage;

namespace Doomtide.Saves.KeyValues;

/// <summary>An alternative store that keeps its numbers in the preferences, with the record id before each key.</summary>
public sealed class PlayerPrefsPersistentStatManager(IPreferences preferences) : IPersistentStatManager
{
    private string _prefix = "";

    // The preferences are always there, so there is never a load to announce.
    public event Action? OnDataLoaded
    {
        add { }
        remove { }
    }
    public event Action? OnInitialized
    {
        add { }
        remove { }
    }

    public bool DataLoaded => true;

    public void SetDataId(string dataId, bool resettable) => _prefix = dataId;

    public int GetData(string name, int fallback = 0) => preferences.GetInt(_prefix + name, fallback);

    public void SetData(string name, int value) => preferences.SetInt(_prefix + name, value);

    public void IncreaseData(string name) => SetData(name, GetData(name) + 1);

    public Task<Result> SaveData() => Task.FromResult(Result.CreateSuccess());

    public void SubscribeToDataLoaded(Action action) => action();
}
