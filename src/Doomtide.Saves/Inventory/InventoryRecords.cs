using Doomtide.Core.Cards;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Inventory;

/// <summary>The owned cards, and what has changed since the last upload.</summary>
public sealed record InventorySyncData(IReadOnlyList<CardData> Cards)
{
    public IReadOnlyList<CardData> AddedCards { get; init; } = [];
    public IReadOnlyList<CardData> RemovedCards { get; init; } = [];
}

/// <summary>The owned cards as they are stored.</summary>
public sealed record SerializableInventory(IReadOnlyList<string>? Ids);

/// <summary>Moves the inventory to and from storage.</summary>
public interface IInventorySyncer : IPlayerDataSyncer<InventorySyncData>;
