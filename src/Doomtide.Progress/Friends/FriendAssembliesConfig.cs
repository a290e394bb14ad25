namespace Doomtide.Progress.Friends;

/// <summary>What a step of a friends path gives.</summary>
public enum FriendsAssemblyRewardType
{
    None = 0,
    Unit = 1,
    Skin = 2,
    Blueprints = 3,
    Iridium = 4,
}

/// <summary>The reward for one match with a friend. A step of either currency pays both of its amounts.</summary>
public sealed record FriendsAssemblyStep(
    FriendsAssemblyRewardType RewardType,
    string UnitID,
    int Iridium,
    int Blueprints
)
{
    public static FriendsAssemblyStep Empty { get; } = new(FriendsAssemblyRewardType.None, "", 0, 0);
}

/// <summary>A project that the player works through with friends.</summary>
public sealed record FriendsAssemblyPath(IReadOnlyList<FriendsAssemblyStep> Steps);

/// <summary>Every path. Players' records know a path by its index, so new ones go at the end.</summary>
public sealed record FriendAssembliesConfig(IReadOnlyList<FriendsAssemblyPath> Paths);
