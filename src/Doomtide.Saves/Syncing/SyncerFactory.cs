using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Syncing;

/// <summary>Gives each record's owner a syncer of its own.</summary>
public sealed class SyncerFactory(
    StorageReadWriteRepository storages,
    ISerializer serializer,
    SyncableDataManager records,
    SignalBus signals,
    IMainThreadDispatcher mainThread
)
{
    /// <summary>A syncer that keeps a local copy, a remote copy and a backup, and merges them.</summary>
    public GenericSyncer<TSyncData, TStored> Synced<TSyncData, TStored>(ISyncableData<TSyncData, TStored> owner)
        where TStored : class =>
        Owned(
            new CachedRemoteSyncer<TSyncData, TStored>(
                storages.Remote,
                storages.Local,
                serializer,
                signals,
                records,
                mainThread
            ),
            owner
        );

    /// <summary>A syncer that keeps one copy and merges nothing.</summary>
    public GenericSyncer<TSyncData, TStored> Simple<TSyncData, TStored>(
        ISyncableData<TSyncData, TStored> owner,
        SaveLocation location
    )
        where TStored : class =>
        Owned(new SimpleSyncer<TSyncData, TStored>(serializer, storages, signals, location, mainThread), owner);

    /// <summary>Hands the owner over at once, so that no syncer is ever seen without one.</summary>
    private static GenericSyncer<TSyncData, TStored> Owned<TSyncData, TStored>(
        GenericSyncer<TSyncData, TStored> syncer,
        ISyncableData<TSyncData, TStored> owner
    )
        where TStored : class
    {
        syncer.InitSyncer(owner);
        return syncer;
    }
}
