using Doomtide.Core.Startup;

namespace Doomtide.Saves.Startup;

/// <summary>
/// Start-up steps that run side by side. It waits for them all, even after one has failed, and fails without saying
/// which: each member logs its own failure.
/// </summary>
public sealed class ParallelAsyncInitializable(IReadOnlyList<IAsyncInitializable> members) : AsyncInitializable
{
    protected override async Task<Result> LoadAsync()
    {
        var results = await Task.WhenAll(members.Select(member => member.InitializeAsync()));
        return results.All(result => result.Success) ? Result.CreateSuccess() : Result.CreateFailure();
    }
}
