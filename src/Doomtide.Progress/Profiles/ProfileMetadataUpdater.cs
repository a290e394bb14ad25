using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Corvane.Framework.Results;
using Corvane.Framework.Routines;
using Doomtide.Core.Users;
using Doomtide.Progress.Ranking;
using Doomtide.Saves;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Statistics;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Syncing;

namespace Doomtide.Progress.Profiles;

/// <summary>
/// Keeps the current profile's entry in the profile list up to date: shortly after a burst of saves it sums up the
/// live player data and stores the entry in both back-ends, one write at a time.
/// </summary>
public sealed class ProfileMetadataUpdater : IInitializable, IDisposable
{
    private const string METADATA_RECORD = ProfileSerializedInfo.METADATA_RECORD;

    private readonly ISaveProfiles _saveProfiles;
    private readonly ICoroutineDispatcher _coroutineDispatcher;
    private readonly IPlayerDeckManager _deckManager;
    private readonly IPlayerInventoryManager _playerInventory;
    private readonly IUserManager _userManager;
    private readonly AsyncRetryHelper _asyncRetryHelper;
    private readonly ISerializer _serializer;
    private readonly SignalBus _signalBus;
    private readonly IStorageReadWrite _remoteMetadataReadWrite;
    private readonly IStorageReadWrite _localMetadataReadWrite;
    private readonly IMainThreadDispatcher _mainThreadDispatcher;

    /// <summary>Seconds of quiet after the last save before the entry is uploaded.</summary>
    private readonly float _throttleTime;

    private readonly StatisticManager _statManager;
    private readonly RankStatReader _rankStatReader;
    private readonly SemaphoreSlim _semaphore = new(1, 1);

    /// <summary>The delayed upload that the next save pushes back.</summary>
    private long _coroutineID;

    private readonly IClock _clock;
    private readonly ApplicationLifecycle _lifecycle;

    /// <summary>Closed while the profile is changed or wiped: a write would then bring a wiped one back.</summary>
    private readonly SaveGate _gate;

    private IDisposable? _uploadSubscription;
    private IDisposable? _reloadSubscription;

    /// <summary>False while the records in memory are not, or not all, the current profile's.</summary>
    private bool _isActive;

    public ProfileMetadataUpdater(
        ISaveProfiles saveProfiles,
        ICoroutineDispatcher coroutineDispatcher,
        IPlayerDeckManager deckManager,
        IPlayerInventoryManager playerInventory,
        IUserManager userManager,
        AsyncRetryHelper asyncRetryHelper,
        ISerializer serializer,
        SignalBus signalBus,
        StorageReadWriteRepository storages,
        IMainThreadDispatcher mainThreadDispatcher,
        ProfileMetadataSettings settings,
        StatisticManager statManager,
        RankStatReader rankStatReader,
        IClock clock,
        ApplicationLifecycle lifecycle,
        SaveGate gate
    )
    {
        _saveProfiles = saveProfiles;
        _coroutineDispatcher = coroutineDispatcher;
        _deckManager = deckManager;
        _playerInventory = playerInventory;
        _userManager = userManager;
        _asyncRetryHelper = asyncRetryHelper;
        _serializer = serializer;
        _signalBus = signalBus;
        _remoteMetadataReadWrite = storages.Remote;
        _localMetadataReadWrite = storages.Local;
        _mainThreadDispatcher = mainThreadDispatcher;
        _throttleTime = settings.ThrottleSeconds;
        _statManager = statManager;
        _rankStatReader = rankStatReader;
        _clock = clock;
        _lifecycle = lifecycle;
        _gate = gate;
    }

    public void Initialize()
    {
        _uploadSubscription = _signalBus.Subscribe<UploadPerformedSignal>(RequestUpload);
        _reloadSubscription = _signalBus.Subscribe<ReloadApp>(Suspend);
        _statManager.OnInitialised += OnUploaderInitialized;
        _lifecycle.Quitting += Flush;
    }

    public void Dispose()
    {
        Suspend();
        _uploadSubscription?.Dispose();
        _reloadSubscription?.Dispose();
        _statManager.OnInitialised -= OnUploaderInitialized;
        _lifecycle.Quitting -= Flush;
    }

    /// <summary>Asks for an upload once the saves have been quiet for a while. It may be called from any thread.</summary>
    public void RequestUpload()
    {
        if (!_isActive)
            return;
        _mainThreadDispatcher.RunOnMainThread(() =>
        {
            _coroutineDispatcher.Stop(_coroutineID);
            if (_isActive)
                _coroutineID = _coroutineDispatcher.Run(CoroutineUtils.ExecuteDelayed(UploadMetadata, _throttleTime));
        });
    }

    /// <summary>Uploads now, which also covers the saves that are still under way.</summary>
    public void Flush()
    {
        _coroutineDispatcher.Stop(_coroutineID);
        if (_isActive)
            UploadMetadata();
    }

    /// <summary>To be called when all records have loaded. Until then, and from a reload on, requests are dropped.</summary>
    public void Resume()
    {
        _isActive = true;
        UploadMetadata();
    }

    /// <summary>Rebuilds the entry from the live data, shows it at once and stores it.</summary>
    public void UploadMetadata()
    {
        if (!_gate.IsOpen)
            return;
        var current = _saveProfiles.CurrentProfile;
        var faction = _deckManager.ActiveDeckFraction.Value;
        var entry = current with
        {
            ModificationDate = _clock.Now,
            ModifiedBy = _userManager.CurrentUser?.ID ?? current.ModifiedBy,
            ChosenFaction = faction,
            UnlockedUnits = _playerInventory.Cards.Count,
            TimePlayed = TimeSpan.FromSeconds(
                _statManager.GetStatistic(StatisticHelper.GetPersistentName(Statistic.GAME_TIME))
            ),
            Rank = (int)_rankStatReader.GetRankTierDescription(faction).RankTier,
        };
        _saveProfiles.UpdateCurrentProfile(entry);
        StoreAsync(entry).Forget();
    }

    /// <summary>Writes the serialised entry to each storage in turn, then has the profile list read it.</summary>
    public Task<Result> UploadMetadataInternal(Result<byte[]> bytes, IStorageReadWrite[] storages) =>
        _gate.RunAsync(async () =>
        {
            if (!bytes.Success || bytes.Data is not { } data)
                return new Result { Error = bytes.Error ?? "No metadata to write." };

            await _semaphore.WaitAsync();
            try
            {
                return await _asyncRetryHelper.TryAsync(async () =>
                {
                    var result = await WriteCopiesAsync(data, storages);
                    await _saveProfiles.SyncProfiles();
                    return result;
                });
            }
            catch (Exception exception)
            {
                Debug.LogError($"Exception happened while uploading remote metadata!. Error: {exception.Message}");
                return new Result { Error = exception };
            }
            finally
            {
                _semaphore.Release();
            }
        });

    private async Task StoreAsync(SaveProfileEntry entry)
    {
        var isRemoteAvailable = await _remoteMetadataReadWrite.IsAvailableAsync();
        var isLocalAvailable = await _localMetadataReadWrite.IsAvailableAsync();
        if (!isRemoteAvailable && !isLocalAvailable)
            return;

        var bytes = await _serializer.GetBytes(entry.Serialize());
        if (!bytes.Success)
        {
            Debug.LogError($"Couldn't serialize metadata: {entry.GetType()}. Error: {bytes.Error}");
            return;
        }

        IStorageReadWrite[] storages = (isLocalAvailable, isRemoteAvailable) switch
        {
            (true, true) => [_localMetadataReadWrite, _remoteMetadataReadWrite],
            (false, true) => [_remoteMetadataReadWrite],
            _ => [_localMetadataReadWrite],
        };
        await UploadMetadataInternal(bytes, storages);
    }

    /// <summary>A failed write is logged and makes the attempt fail, so that it is tried again.</summary>
    private static async Task<Result> WriteCopiesAsync(byte[] data, IStorageReadWrite[] storages)
    {
        var result = Result.CreateSuccess();
        foreach (var storage in storages)
        {
            if (await storage.WriteAsync(data, METADATA_RECORD) is { IsOk: false } failure)
            {
                Debug.LogError($"Couldn't save {METADATA_RECORD}: {failure.Error}");
                result = failure.ToResult();
            }
        }
        return result;
    }

    /// <summary>The statistics have loaded, and with them the last of the records that the metadata sums up.</summary>
    private void OnUploaderInitialized() => Resume();

    private void Suspend()
    {
        _isActive = false;
        _coroutineDispatcher.Stop(_coroutineID);
    }
}
