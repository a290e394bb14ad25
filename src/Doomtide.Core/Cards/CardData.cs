namespace Doomtide.Core.Cards;

/// <summary>A card as hands, decks, units and views share it. Two records with one id are the same card.</summary>
public sealed record CardData
{
    public required string ID { get; set; }
    public CardRarity Rarity { get; set; }
    public CardFraction Fraction { get; set; }
    public CardType Type { get; set; }
    public CardPlane Plane { get; set; }
    public CardPhaseActivation PhaseActivation { get; set; }
    public bool RequiresTile { get; set; }

    /// <summary>Whether the unit can be given its orders in advance, during the cold war.</summary>
    public bool Programmability { get; set; }

    public float UraniumCost { get; set; }

    /// <summary>Seconds from the play to the finished unit, before the tile's multiplier.</summary>
    public float BuildTime { get; set; }

    public bool AutomaticActivation { get; set; }
    public string LocKey_Name { get; set; } = "";
    public string LocKey_Description { get; set; } = "";

    /// <summary>Changes the price for everyone who holds this record, so a scenario calls it on its own copies.</summary>
    public void OverrideData(float uraniumCost, float buildTime) => (UraniumCost, BuildTime) = (uraniumCost, buildTime);

    public bool Equals(CardData? other) => ID == other?.ID;

    public override int GetHashCode() => ID.GetHashCode();

    public override string ToString() => $"ID = {ID}";
}
