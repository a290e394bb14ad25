/*
 * Turns the friends assembly table into paths of steps, which the rest of the friends code
 * addresses by index. Loading runs LoadAsync, which reads and parses the table through
 * GetAssembliesConfigAsync and then publishes the result in AssembliesConfig. Until that has
 * happened the config holds no paths, so a stored choice of path counts as none.
 */
using Corvane.Engine.Content;
using Doomtide.Core.Startup;
using Doomtide.Core.Tables;

namespace Doomtide.Progress.Friends;

/// <summary>The paths of the friends assembly.</summary>
public interface IFriendsAssemblyDataProvider : IAsyncInitializable
{
    FriendAssembliesConfig AssembliesConfig { get; }
}

/// <summary>Reads the paths from their table, in which a line without a reward type ends a path.</summary>
public sealed class FriendsAssemblyDataProvider(ContentFolder content, CSVProviderSettings tables)
    : AsyncInitializable,
        IFriendsAssemblyDataProvider
{
    private const int TypeColumn = 1;

    public FriendAssembliesConfig AssembliesConfig { get; private set; } = new([]);

    public static FriendAssembliesConfig Parse(Table table)
    {
        // Starts with one open path, so that the first step has a list to go into. Rows of Unit,
        // Skin, blank, blank, Iridium give lists of 2, 0 and 1 steps.
        List<List<FriendsAssemblyStep>> paths =
        [
            [],
        ];
        foreach (var row in table.Rows.Skip(1))
        {
            if (row.HasData(TypeColumn))
                paths[^1].Add(ReadStep(row));
            else
                paths.Add([]);
        }
        // Empty lists are dropped before paths get their index, so doubled or trailing blank lines
        // shift nothing: the example above yields paths 0 and 1.
        return new([.. paths.Where(steps => steps.Count > 0).Select(steps => new FriendsAssemblyPath(steps))]);
    }

    /// <summary>Reads the paths from the table.</summary>
    public Task<Corvane.Framework.Results.Result<FriendAssembliesConfig>> GetAssembliesConfigAsync() =>
        Task.FromResult(
            new Corvane.Framework.Results.Result<FriendAssembliesConfig>
            {
                Success = true,
                Data = Parse(Table.Read(content, tables.FriendsAssemblyConfig)),
            }
        );

    protected override async Task<Result> LoadAsync()
    {
        var config = await GetAssembliesConfigAsync();
        AssembliesConfig = config.Data!;
        return Result.CreateSuccess();
    }

    /// <summary>
    /// A reward type that can't be parsed becomes None, which still takes up a step but pays
    /// nothing. An amount that yields no integer counts as 0.
    /// </summary>
    private static FriendsAssemblyStep ReadStep(TableRow row) =>
        new(
            Enum.TryParse(row[TypeColumn], out FriendsAssemblyRewardType type) ? type : FriendsAssemblyRewardType.None,
            UnitID: row[2],
            Iridium: row.IntegerAt(3) ?? 0,
            Blueprints: row.IntegerAt(4) ?? 0
        );
}
