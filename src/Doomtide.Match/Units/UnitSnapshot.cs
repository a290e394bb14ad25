using Doomtide.Core.Cards;

namespace Doomtide.Match.Units;

/// <summary>A unit at one moment, safe to keep after it has returned to its pool. The default stands for no unit.</summary>
public readonly record struct UnitSnapshot(bool IsValid, int UniqueId, string CardId, CardType CardType, bool Stealthed)
{
    private readonly string? _cardId = CardId;

    /// <summary>Empty for no unit.</summary>
    public string CardId => _cardId ?? "";
}
