using System.Security.Cryptography;
using Corvane.Framework.Logging;

namespace Doomtide.Saves.Storage;

/// <summary>What the callers of every back-end have in common.</summary>
public static class StorageExtensions
{
    /// <summary>Deletes the records in order, stopping at the first failure.</summary>
    public static async Task<WriteStatus> DeleteAllAsync(this IStorageReadWrite storage, IReadOnlyList<string> ids)
    {
        foreach (var id in ids)
        {
            if (await storage.DeleteAsync(id) is { IsOk: false } failure)
                return failure;
        }
        return WriteStatus.Ok;
    }

    /// <summary>Logs an unreadable record and keeps its bytes beside it, under a name that other damage will not take.</summary>
    public static async Task<WriteStatus> KeepAsideAsync(this IStorageReadWrite storage, byte[] corrupt, string id)
    {
        var asideId = $"{id}_CORRUPT_{Convert.ToHexStringLower(SHA256.HashData(corrupt), 0, 4)}";
        Debug.LogError($"A stored copy of {id} is corrupt. Keeping it as {asideId}.");
        return await storage.WriteAsync(corrupt, asideId);
    }
}
