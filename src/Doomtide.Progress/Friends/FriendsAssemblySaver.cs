using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Friends;

/// <summary>The stored choice of a friends path, the next step on it, and the paths that are complete.</summary>
public sealed class FriendsAssemblySaver(KeyValuePairDataManager store, IFriendsAssemblyDataProvider paths)
    : KeyValuePairDataSaver(store)
{
    public const int NoPath = -1;

    public override string DataId => "FriendsAssembly";

    /// <summary>As it is stored, which may be beyond the paths that there are.</summary>
    public (int Path, int Step) Position
    {
        get => (this.GetCurrentPath(), this.GetCurrentStep());
        set
        {
            this.SetCurrentPath(value.Path);
            this.SetCurrentStep(value.Step);
        }
    }

    /// <summary>A path that either side has completed stays complete, and the side that is further on is followed.</summary>
    public override KeyValuePairData Merge(KeyValuePairData current, KeyValuePairData backup, KeyValuePairData remote)
    {
        var merged = new KeyValuePairData();
        for (var path = 0; path < paths.AssembliesConfig.Paths.Count; path++)
            merged.SetPathCompletion(path, current.GetPathCompletion(path) || remote.GetPathCompletion(path));

        var (mine, theirs) = (PositionIn(current), PositionIn(remote));
        var position =
            IsComplete(theirs.Path) ? mine
            : IsComplete(mine.Path) ? theirs
            // A player who changes paths goes back to step 0, which the old path's step would always beat.
            : theirs == PositionIn(backup) ? mine
            : FurtherOn(mine, theirs);
        merged.SetCurrentPath(position.Path);
        merged.SetCurrentStep(position.Step);
        merged.PrepareForSerialisation();
        return merged;

        bool IsComplete(int path) => merged.GetPathCompletion(path);
    }

    private static (int Path, int Step) FurtherOn((int Path, int Step) mine, (int Path, int Step) theirs)
    {
        if (mine.Step == theirs.Step && mine.Step != 0)
            return mine.Path > theirs.Path ? mine : theirs;
        return mine.Step >= theirs.Step ? mine : theirs;
    }

    private static (int Path, int Step) PositionIn(KeyValuePairData data) =>
        (data.GetCurrentPath(), data.GetCurrentStep());
}
