namespace Doomtide.Core.Cards;

/// <summary>A card as hands, decks, units and views share it. Two records with one id are the same card.</summary>
public sealed record CardData
{
    private float _uraniumCost;
    private float _buildTime;

    public required string ID { get; init; }
    public string LocKey_Name { get; init; } = "";
    public string LocKey_Description { get; init; } = "";
    public CardRarity Rarity { get; init; }
    public CardFraction Fraction { get; init; }
    public CardType Type { get; init; }
    public CardPlane Plane { get; init; }
    public CardPhaseActivation PhaseActivation { get; init; }
    public bool RequiresTile { get; init; }

    /// <summary>Whether the unit can be given its orders in advance, during the cold war.</summary>
    public bool Programmability { get; init; }
    public bool AutomaticActivation { get; init; }

    public float UraniumCost
    {
        get => _uraniumCost;
        init => _uraniumCost = value;
    }

    /// <summary>Seconds from the play to the finished unit, before the tile's multiplier.</summary>
    public float BuildTime
    {
        get => _buildTime;
        init => _buildTime = value;
    }

    /// <summary>Changes the price for everyone who holds this record, so a scenario calls it on its own copies.</summary>
    public void OverrideData(float uraniumCost, float buildTime) =>
        (_uraniumCost, _buildTime) = (uraniumCost, buildTime);

    public bool Equals(CardData? other) => ID == other?.ID;

    public override int GetHashCode() => ID.GetHashCode();

    public override string ToString() => $"ID = {ID}";
}
