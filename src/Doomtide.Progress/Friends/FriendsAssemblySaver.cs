using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Friends;

/// <summary>The stored choice of a friends path, the next step on it, and the paths that are complete.</summary>
public sealed class FriendsAssemblySaver(KeyValuePairDataManager store, IFriendsAssemblyDataProvider paths)
    : KeyValuePairDataSaver(store)
{
    public const int NoPath = -1;

    private const string PathKey = "Path";
    private const string StepKey = "Step";

    public override string DataId => "FriendsAssembly";

    /// <summary>As it is stored, which may be beyond the paths that there are.</summary>
    public (int Path, int Step) Position
    {
        get => ReadPosition(GetData);
        set => WritePosition(value, SetData);
    }

    public bool GetPathCompletion(int path) => GetData(CompletionKey(path)) != 0;

    public void CompletePath(int path) => SetData(CompletionKey(path), 1);

    /// <summary>A path that either side has completed stays complete, and the side that is further on is followed.</summary>
    public override KeyValuePairData Merge(KeyValuePairData current, KeyValuePairData backup, KeyValuePairData remote)
    {
        var merged = new KeyValuePairData();
        foreach (var key in Enumerable.Range(0, paths.AssembliesConfig.Paths.Count).Select(CompletionKey))
            merged.SetValue(key, current.GetValue(key) != 0 || remote.GetValue(key) != 0 ? 1 : 0);

        var (mine, theirs) = (ReadPosition(current.GetValue), ReadPosition(remote.GetValue));
        var position =
            IsComplete(theirs.Path) ? mine
            : IsComplete(mine.Path) ? theirs
            // A player who changes paths goes back to step 0, which the old path's step would always beat.
            : theirs == ReadPosition(backup.GetValue) ? mine
            : FurtherOn(mine, theirs);
        WritePosition(position, merged.SetValue);
        return merged;

        bool IsComplete(int path) => merged.GetValue(CompletionKey(path)) != 0;
    }

    private static string CompletionKey(int path) => $"{PathKey}_{path}";

    private static (int Path, int Step) FurtherOn((int Path, int Step) mine, (int Path, int Step) theirs)
    {
        if (mine.Step == theirs.Step && mine.Step != 0)
            return mine.Path > theirs.Path ? mine : theirs;
        return mine.Step >= theirs.Step ? mine : theirs;
    }

    private static (int Path, int Step) ReadPosition(Func<string, int, int> get) =>
        (get(PathKey, NoPath), get(StepKey, 0));

    private static void WritePosition((int Path, int Step) position, Action<string, int> set)
    {
        set(PathKey, position.Path);
        set(StepKey, position.Step);
    }
}
