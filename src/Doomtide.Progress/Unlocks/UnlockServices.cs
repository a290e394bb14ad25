namespace Doomtide.Progress.Unlocks;

/// <summary>What the nodes of all trees work with.</summary>
internal sealed record UnlockServices(
    IPersistentStatManager Store,
    StatisticManager Statistics,
    IOnlinePlayerInventoryManager Inventory,
    SignalBus Signals,
    ICoroutineDispatcher Routines
);
