using Doomtide.Saves.Profiles;

namespace Doomtide.Saves.Storage;

/// <summary>The local back-end: files in the folder of whichever profile is current.</summary>
public sealed class ProfilePersistentReadWrite(ISaveFiles files, ISaveProfiles profiles)
    : PersistentPathReadWrite(files)
{
    protected override string PathPrefix => profiles.RequireCurrentName();
}
