namespace Doomtide.Saves.Resetting;

/// <summary>Wipes the current profile. Nothing can be saved from then on, so a <see cref="ReloadApp"/> must follow.</summary>
public interface ISyncerCleaner
{
    Task<bool> IsAvailable { get; }

    /// <summary>Answers every failure as a status.</summary>
    Task<WriteStatus> ResetStorageAsync();
}
