namespace Doomtide.Core.StartingData;

/// <summary>A service that hands out rewards for wins.</summary>
public interface IRewardProvider
{
    event Action? OnRewardsDownloaded;

    bool IsDownloadingRewards { get; }

    void IncreaseWinAndGetRewards();
}

/// <summary>The reward service of a game with no server behind it: there is never anything to fetch.</summary>
public sealed class NullRewardProvider : IRewardProvider
{
    public event Action? OnRewardsDownloaded
    {
        add { }
        remove { }
    }

    public bool IsDownloadingRewards => false;

    public void IncreaseWinAndGetRewards() { }
}
