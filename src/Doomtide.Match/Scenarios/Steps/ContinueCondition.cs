namespace Doomtide.Match.Scenarios.Steps;

/// <summary>What ends a step, or a stage of a guided step. Its type says what the two values mean.</summary>
public interface IContinueCondition
{
    ContinueType Type { get; }
    float FloatValue { get; }
    string StringValue { get; }

    /// <summary>The number, for the types in which it names a tile, truncated toward zero.</summary>
    int TileId => (int)FloatValue;
}

/// <summary>The condition that a scenario's file gives a step.</summary>
public sealed record ContinueCondition(ContinueType Type, float FloatValue = 0, string StringValue = "")
    : IContinueCondition
{
    public static ContinueCondition Immediately { get; } = new(ContinueType.Immediately);

    public int TileId => (int)FloatValue;
}

/// <summary>A condition made while a step runs. What is not given is 0, or no text.</summary>
public sealed record ContinueConditionImpl(ContinueType Type, float FloatValue, string StringValue) : IContinueCondition
{
    public ContinueConditionImpl(ContinueType type)
        : this(type, 0, "") { }

    public ContinueConditionImpl(ContinueType type, float floatValue)
        : this(type, floatValue, "") { }

    public ContinueConditionImpl(ContinueType type, string stringValue)
        : this(type, 0, stringValue) { }

    public ContinueConditionImpl(ContinueType type, string stringValue, float floatValue)
        : this(type, floatValue, stringValue) { }

    public static ContinueConditionImpl Immediately { get; } = new(ContinueType.Immediately);
}

/// <summary>The things that a step can wait for.</summary>
public enum ContinueType
{
    Immediately = 0,

    /// <summary>The number is seconds, which pass during a pause too.</summary>
    AfterTime = 1,
    UserGlobeRotate = 2,

    /// <summary>The player has at least the number of uranium.</summary>
    UraniumTresholdReached = 3,

    /// <summary>The server confirms the player's play of the card, or with an empty text of any card.</summary>
    CardPlayed = 4,

    /// <summary>A unit of the card appears, on either side.</summary>
    UnitCreated = 5,
    PlayerSelectUnit = 6,

    /// <summary>The player sends or programs a unit of the card to the tile that the number names.</summary>
    PlayerUsedUnit = 7,

    /// <summary>The player takes up the card, or with an empty text any card.</summary>
    PlayerSelectedCard = 8,

    /// <summary>The tile that the number names changes its owner, to whomever.</summary>
    TileConquered = 9,
    GamepadCardUiOpen = 10,
    ClickAnywhere = 11,

    /// <summary>The player has more uranium than the cheapest card cost when the wait began.</summary>
    AnyCardInHandPlayable = 12,
}
