namespace Doomtide.Saves.Profiles;

/// <summary>An alternative provider that joins two others; of a profile that both know, the remote one's entry holds.</summary>
public sealed class LocalRemoteProfiles(IProfileProvider local, IProfileProvider remote) : IProfileProvider
{
    public async Task<Result> IsAvailable() =>
        await local.IsAvailable() is { Success: true } available ? available : await remote.IsAvailable();

    public async Task<IReadOnlyList<ProfileSerializedInfo>> GetSaveProfiles() =>
        [.. (await ListAsync(remote)).UnionBy(await ListAsync(local), profile => profile.Name)];

    public Task<Result> AddProfile(ProfileSerializedInfo profile) => local.AddProfile(profile);

    private static async Task<IReadOnlyList<ProfileSerializedInfo>> ListAsync(IProfileProvider provider) =>
        (await provider.IsAvailable()).Success ? await provider.GetSaveProfiles() : [];
}
