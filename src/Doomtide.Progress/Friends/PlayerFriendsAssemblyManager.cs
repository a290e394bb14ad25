/*
 * Keeps no state of its own: the place is read from the saver on each call and checked against the
 * loaded paths. Reward lookup, NextStep and FinishPath all go through that check, and changes of
 * place are stored through MoveTo.
 */
namespace Doomtide.Progress.Friends;

/// <summary>Walks the player along the chosen friends path. A stored place that does not exist counts as no choice.</summary>
public sealed class PlayerFriendsAssemblyManager(FriendsAssemblySaver saver, IFriendsAssemblyDataProvider provider)
    : IFriendsAssemblyPlayerDataWriter
{
    public bool IsPathChosen => Position is not null;

    private IReadOnlyList<FriendsAssemblyPath> Paths => provider.AssembliesConfig.Paths;

    /// <summary>
    /// ElementAtOrDefault gives null for an index out of range, including the -1 of NoPath, so a
    /// stale or missing choice becomes null here instead of throwing.
    /// </summary>
    private (int Path, int Step)? Position =>
        Paths.ElementAtOrDefault(saver.Position.Path)?.Steps.ElementAtOrDefault(saver.Position.Step) is null
            ? null
            : saver.Position;

    public FriendsAssemblyPlayerData GetPlayerData()
    {
        var (path, step) = Position ?? (FriendsAssemblySaver.NoPath, 0);
        return new(path, step, [.. Enumerable.Range(0, Paths.Count).Select(saver.GetPathCompletion)]);
    }

    public FriendsAssemblyStep GetCurrentStepReward() =>
        Position is var (path, step) ? Paths[path].Steps[step] : FriendsAssemblyStep.Empty;

    public void SetPath(int path) => MoveTo(path, step: 0);

    public void NextStep()
    {
        if (Position is not var (path, step))
            return;
        // On a path of 3 steps, step 1 moves to 2; from step 2 the sum is 3, which is out of
        // range, so the path is finished.
        if (step + 1 < Paths[path].Steps.Count)
            MoveTo(path, step + 1);
        else
            FinishPath();
    }

    /// <summary>Marks the chosen path completed and leaves the player with none.</summary>
    public void FinishPath()
    {
        if (Position is not var (path, _))
            return;
        // Set before SetPath, whose save then stores the completion together with the cleared
        // choice.
        saver.SetPathCompletion(path, completed: true);
        SetPath(FriendsAssemblySaver.NoPath);
    }

    private void MoveTo(int path, int step)
    {
        saver.Position = (path, step);
        saver.Save();
    }
}
