namespace Doomtide.Saves.KeyValues;

/// <summary>One stored document of whole numbers. Changes reach storage only through <see cref="SaveData"/>.</summary>
public interface IPersistentStatManager
{
    /// <summary>Raised after every load, and twice for the first: before and after <see cref="OnInitialized"/>.</summary>
    event Action? OnDataLoaded;

    /// <summary>Raised once, when the first load has succeeded.</summary>
    event Action? OnInitialized;

    /// <summary>True from the end of a successful load to the start of the next.</summary>
    bool DataLoaded { get; }

    /// <summary>
    /// Whether values can be read: not during the first load's own event, which comes before the store is initialised.
    /// </summary>
    bool IsReadable => DataLoaded;

    /// <summary>Chooses the record, which loads as soon as a profile is current. A resettable one follows resyncs.</summary>
    void SetDataId(string dataId, bool resettable);

    int GetData(string name, int fallback = 0);

    void SetData(string name, int value);

    void IncreaseData(string name);

    /// <summary>Stores the document as it is now. A failure is logged, so the task need not be awaited.</summary>
    Task<Result> SaveData();

    /// <summary>Runs the action now if the data is loaded; otherwise after this and every later load.</summary>
    void SubscribeToDataLoaded(Action action);
}
