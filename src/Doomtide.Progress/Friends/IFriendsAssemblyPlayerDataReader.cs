namespace Doomtide.Progress.Friends;

/// <summary>Where the player stands in the friends assembly.</summary>
/// <param name="CurrentPath">An index into the paths, or <see cref="FriendsAssemblySaver.NoPath"/>.</param>
/// <param name="CurrentStep">The index of the next step to be paid.</param>
public sealed record FriendsAssemblyPlayerData(int CurrentPath, int CurrentStep, IReadOnlyList<bool> FinishedPaths);

/// <summary>The player's progress with friends, for those who show it.</summary>
public interface IFriendsAssemblyPlayerDataReader
{
    FriendsAssemblyPlayerData GetPlayerData();
}

/// <summary>Chooses and advances the player's path. Each change is saved.</summary>
public interface IFriendsAssemblyPlayerDataWriter : IFriendsAssemblyPlayerDataReader
{
    bool IsPathChosen { get; }

    /// <summary>The empty step while no path is chosen.</summary>
    FriendsAssemblyStep GetCurrentStepReward();

    void SetPath(int path);

    /// <summary>Moves past the current step. After the last one the path is complete, and none is chosen.</summary>
    void NextStep();
}
