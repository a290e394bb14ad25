using Corvane.Framework.Results;

namespace Doomtide.Saves.Syncing;

/// <summary>Something stored under a record id.</summary>
public interface IIdentifiableData
{
    string DataId { get; }
}

/// <summary>The owner of a record: it converts between the form that the game uses and the form that is stored.</summary>
public interface ISyncableData<TSyncData, TSerializableData> : IIdentifiableData
{
    /// <summary>The record of a player who has none yet.</summary>
    TSyncData DataFactory();

    /// <summary>Turns what was read into the record, repairing what is invalid.</summary>
    TSyncData ProcessDownloadHandler(TSerializableData stored);

    TSerializableData SyncDataTransformer(TSyncData data);
}

/// <summary>An owner that can join this device's state with the remote one, given the last state that both held.</summary>
public interface IMergeableData<TSerializableData>
{
    TSerializableData Merge(TSerializableData current, TSerializableData backup, TSerializableData remote);
}

/// <summary>Moves a manager's record to and from storage.</summary>
public interface IPlayerDataSyncer<TData>
{
    Task<Result> UploadAsync(TData data);

    Task<Result<TData>> DownloadAsync();
}

/// <summary>Something that loads again on <see cref="ResyncSignal"/> and always reports back, even after a failure.</summary>
public interface IResyncableData
{
    event Action<IResyncableData>? OnResyncFinished;
}
