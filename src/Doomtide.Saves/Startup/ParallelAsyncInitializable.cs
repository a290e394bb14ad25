using Doomtide.Core.Startup;

namespace Doomtide.Saves.Startup;

/// <summary>
/// Start-up steps that run side by side. It waits for them all, even after one has failed, and fails without saying
/// which: each member logs its own failure. An absent member counts as a success at once.
/// </summary>
public sealed class ParallelAsyncInitializable(IReadOnlyList<IAsyncInitializable?> members) : AsyncInitializable
{
    protected override async Task<Result> LoadAsync()
    {
        var results = await Task.WhenAll(
            members.Select(member => member?.InitializeAsync() ?? Task.FromResult(Result.CreateSuccess()))
        );
        return results.All(result => result.Success) ? Result.CreateSuccess() : Result.CreateFailure();
    }
}
