using Corvane.Engine.Contexts;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.KeyValues;

/// <summary>A store for what belongs to the device, such as the options: one local copy, never merged or resynced.</summary>
public sealed class KeyValuePairDataLocalFileManager(
    SyncerFactory syncers,
    SaveGate gate,
    ISaveProfiles profiles,
    SyncableDataManager records,
    SignalBus signals
) : KeyValuePairDataManager(syncers, gate, profiles, records, signals, isDeviceOnly: true);
