namespace Doomtide.Saves.Syncing;

/// <summary>A manager that holds a record in memory, and loads and saves it when asked.</summary>
public interface IOnlineSync : IResyncableData
{
    event Action<Result>? OnFinishedDownloading;
    event Action<Result>? OnFinishedUploading;

    bool IsInitialized { get; }
    bool IsDownloading { get; }
    bool IsUploading { get; }

    Task<Result> DownloadAsync();

    Task<Result> UploadAsync();

    /// <summary>Starts a download, unless one that was requested has yet to begin.</summary>
    void RequestDownload();

    /// <summary>Starts an upload, unless one that was requested has yet to begin.</summary>
    void RequestUpload();
}
