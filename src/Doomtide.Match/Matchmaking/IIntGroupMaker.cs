namespace Doomtide.Match.Matchmaking;

/// <summary>Sorts players into level groups by their progress.</summary>
public interface IIntGroupMaker
{
    int MinLevel { get; }

    int MaxLevel { get; }

    int CalculateMatchGroup();
}
