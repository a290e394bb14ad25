namespace Doomtide.Saves.Storage;

/// <summary>Which of a record's homes is meant.</summary>
public enum SaveLocation
{
    None = 0,
    Remote = 1,
    Local = 2,
}

/// <summary>The two back-ends that records are stored in.</summary>
public sealed record StorageReadWriteRepository(IStorageReadWrite Remote, IStorageReadWrite Local)
{
    public IStorageReadWrite GetStorage(SaveLocation location) => location == SaveLocation.Remote ? Remote : Local;
}
