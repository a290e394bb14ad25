/*
 * Keeps the list of save profiles and decides which one is current. LoadProfile and CreateProfile
 * only leave a preference or a flag behind and fire ResetApp; the switch itself happens in
 * LoadAsync, when the start-up step runs again. That step closes the save gate, finds or makes a
 * profile, makes it current and opens the gate. A user must be logged in by then, because the
 * preference key and the search both need the user's ID.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Storage;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Core.Startup;
using Doomtide.Core.Users;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Profiles;

/// <summary>Lists the profiles and chooses the current one. It changes only in the start-up step, with no save under way.</summary>
public sealed class SaveProfiles(
    IUserManager users,
    IProfileProvider provider,
    SaveGate gate,
    IPreferences preferences,
    IClock clock,
    SignalBus signals
) : AsyncInitializable, ISaveProfiles, IProfileName
{
    private readonly IUserManager _userManager = users;
    private readonly IProfileProvider _profileProvider = provider;
    private readonly SignalBus _signalBus = signals;
    private List<SaveProfileEntry> _profiles = [];
    private bool _createNewProfile;

    public SaveProfileEntry CurrentProfile { get; private set; } = SaveProfileEntry.Empty;

    public IReadOnlyList<SaveProfileEntry> Profiles => _profiles;

    public string DisplayName => CurrentProfile.DisplayName;

    private string UserId =>
        _userManager.CurrentUser?.ID ?? throw new InvalidOperationException("Save profiles need a logged-in user.");

    private const string LAST_PROFILE = "_Last_Profile";

    /// <summary>
    /// Keyed by user, so that users of one device keep separate choices: the ID 42 gives
    /// 42_Last_Profile.
    /// </summary>
    private string LastProfileKey => UserId + LAST_PROFILE;

    public void LoadProfile(string profile)
    {
        if (profile == CurrentProfile.Name)
            return;
        if (!_profiles.Exists(entry => entry.Name == profile))
        {
            Debug.LogError($"Profile with specified name: {profile} doesn't exist!");
            return;
        }
        // Stored before the signal, because the next start-up step reads the choice from here.
        preferences.SetString(LastProfileKey, profile);
        _signalBus.Fire(new ResetApp());
    }

    public void CreateProfile()
    {
        _createNewProfile = true;
        _signalBus.Fire(new ResetApp());
    }

    public async Task SyncProfiles()
    {
        var stored = await _profileProvider.GetSaveProfiles();
        // Nameless entries stand for listed profiles whose metadata is gone, and are dropped. The
        // oldest change comes first, which decides the last fallback in FindLastProfileAsync.
        _profiles =
        [
            .. stored
                .Where(info => info.Name.Length > 0)
                .Select(SaveProfileEntry.Deserialize)
                .OrderBy(entry => entry.ModificationDate),
        ];
    }

    public void UpdateCurrentProfile(SaveProfileEntry metadata)
    {
        // Looks for the old value, so it has to precede the assignment below. Equality ignores
        // time played and rank, so an entry that differs just in those is still found; without a
        // match the list stays as it is.
        if (_profiles.IndexOf(CurrentProfile) is >= 0 and var index)
            _profiles[index] = metadata;
        CurrentProfile = metadata;
    }

    public void ResetProfile() => preferences.DeleteKey(LastProfileKey);

    protected override async Task<Result> LoadAsync()
    {
        await gate.CloseAsync();
        var profile = _createNewProfile ? null : await FindLastProfileAsync();
        _createNewProfile = false;
        if (profile is null)
        {
            // Its metadata comes first: records in a folder that no listing finds would be lost to the player.
            profile = NewProfile();
            // On failure the step ends with the gate still closed and CurrentProfile unchanged.
            if (await _profileProvider.AddProfile(profile.Serialize()) is { Success: false } failure)
                return failure;
        }

        CurrentProfile = profile;
        preferences.SetString(LastProfileKey, profile.Name);
        gate.Open();
        return Result.CreateSuccess();
    }

    private async Task<SaveProfileEntry?> FindLastProfileAsync()
    {
        var wanted = preferences.GetString(LastProfileKey);
        await SyncProfiles();
        // The stored choice wins, then the user's own most recently modified profile, then the
        // first in the list, which was modified longest ago. The answer is null just for an empty
        // list, and LoadAsync then makes a new profile.
        return _profiles.Find(entry => entry.Name == wanted)
            ?? _profiles.Where(entry => entry.ModifiedBy == UserId).MaxBy(entry => entry.ModificationDate)
            ?? _profiles.FirstOrDefault();
    }

    private SaveProfileEntry NewProfile() =>
        new()
        {
            Name = Guid.NewGuid().ToString(),
            CreationDate = clock.Now,
            ModificationDate = clock.Now,
            CreatedBy = UserId,
            ModifiedBy = UserId,
            ChosenFaction = CardFraction.Blue,
        };
}
