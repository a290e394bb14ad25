using Corvane.Engine.Contexts;
using Corvane.Framework.Routines;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Unlocks;

/// <summary>What the nodes of all trees work with.</summary>
internal sealed record UnlockServices(
    IPersistentStatManager Store,
    StatisticManager Statistics,
    IOnlinePlayerInventoryManager Inventory,
    SignalBus Signals,
    ICoroutineDispatcher Routines
);
