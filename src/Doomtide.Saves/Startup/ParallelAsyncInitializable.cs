using Doomtide.Core.Startup;

namespace Doomtide.Saves.Startup;

/// <summary>Start-up steps that run side by side. It waits for them all, and its failure names each one that failed.</summary>
public sealed class ParallelAsyncInitializable(IReadOnlyList<IAsyncInitializable> members) : AsyncInitializable
{
    protected override async Task<Result> LoadAsync()
    {
        var results = await Task.WhenAll(
            members.Select(async member => (Member: member, Result: await member.InitializeAsync()))
        );
        List<string> failures =
        [
            .. results
                .Where(step => !step.Result.Success)
                .Select(step => $"{step.Member.GetType()}: {step.Result.Error}"),
        ];
        return failures.Count == 0 ? Result.CreateSuccess() : Result.CreateFailure(string.Join("; ", failures));
    }
}
