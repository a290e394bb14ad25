/*
 * Names the values that StatisticManager counts during a match and adds to lifetime totals.
 * StatisticContainer finds the constants by reflection through their StatField attribute and reads
 * the options to decide which keys may reach those totals. A match value lies under the plain key
 * and its total under the key with a suffix from StatisticHelper, so UnitsUsed has the total
 * UnitsUsed-Lifetime. A constant without the attribute could still be counted in a match, but
 * saving the match would pass over it.
 */
namespace Doomtide.Saves.Statistics;

/// <summary>The keys of the statistics. They are stored in players' records, so their odd spellings must stay.</summary>
public static class Statistic
{
    /// <summary>
    /// Enemy adds no saveable key: StatisticContainer offers only the plain one, so a value counted
    /// under UnitsBuilt-Enemy stays in the match's cache until ResetData clears it.
    /// </summary>
    [StatField(StatOptions.Enemy)]
    public const string UNITS_BUILT = "UnitsBuilt";

    [StatField(StatOptions.Enemy)]
    public const string UNITS_USED = "UnitsUsed";

    [StatField(StatOptions.Enemy)]
    public const string UNITS_STUNNED = "UnitsStunned";

    [StatField(StatOptions.Enemy)]
    public const string STUNNED_UNITS_DESTROYED = "StunnedUnitsDestroyed";

    [StatField(StatOptions.Enemy)]
    public const string ROCKETS_USED = "RocketsUsed";

    [StatField(StatOptions.Enemy)]
    public const string CONQUERORS_USED = "ConquerorsUsed";

    [StatField(StatOptions.Enemy)]
    public const string ORBITALS_USED = "OrbitalsUsed";

    [StatField(StatOptions.Enemy)]
    public const string NATIONS_DESTROYED = "NationsDestroyed";

    [StatField(StatOptions.Enemy)]
    public const string NATIONS_CONQUERED = "NationsConquered";

    [StatField(StatOptions.Enemy)]
    public const string BUILDING_NATIONS_CONQUERED = "BuildingNationsConquered";

    [StatField(StatOptions.Enemy)]
    public const string UNITS_DESTROYED = "UnitsDestroyed";

    [StatField(StatOptions.Enemy)]
    public const string URANIUM_PRODUCED = "UraniumProduced";

    /// <summary>
    /// Although the stored key ends in Match, it is added to the totals like its neighbours, as
    /// SuperweaponsUsedMatch-Lifetime.
    /// </summary>
    [StatField(StatOptions.Enemy)]
    public const string SUPERWEAPONS_USED = "SuperweaponsUsedMatch";

    [StatField(StatOptions.Enemy)]
    public const string CAPITALS_DESTROYED = "CapitalDestroyed";

    [StatField(StatOptions.Enemy)]
    public const string CAPITALS_CONQUERED = "CapitalConquered";

    [StatField(StatOptions.Enemy)]
    public const string CONQUERORS_DESTROYED = "ConquerorsDestroyed";

    [StatField]
    public const string BLUE_RANK_POINTS = "BlueRanking";

    [StatField]
    public const string BLUE_RANK = "BlueRank";

    [StatField]
    public const string BLUE_SUBRANK = "BlueSubrank";

    [StatField]
    public const string RED_RANK_POINTS = "RedRanking";

    [StatField]
    public const string RED_RANK = "RedRank";

    [StatField]
    public const string RED_SUBRANK = "RedSubrank";

    [StatField]
    public const string GOLD_RANK_POINTS = "GoldRanking";

    [StatField]
    public const string GOLD_RANK = "GoldRank";

    [StatField]
    public const string GOLD_SUBRANK = "GoldSubrank";

    [StatField]
    public const string GAME_TIME = "GameTime";

    [StatField]
    public const string GAMES_WON = "GamesWon";

    [StatField]
    public const string GAMES_WON_AS_RED = "GamesWonAsRed";

    /// <summary>
    /// The key begins with Game where those for red and gold begin with Games, so it can't be
    /// derived from the constant's name.
    /// </summary>
    [StatField]
    public const string GAMES_WON_AS_BLUE = "GameWonAsBlue";

    [StatField]
    public const string GAMES_WON_AS_GOLD = "GamesWonAsGold";

    [StatField]
    public const string GAMES_WON_PRE_DOOMTIDE = "GamesWonPreDoomtide";

    [StatField]
    public const string GAMES_WON_IN_DOOMTIDE = "GamesWonInDoomtide";

    [StatField]
    public const string GAMES_WON_OF_TIMEOUT = "GameWonOfTimeout";

    [StatField]
    public const string GAMES_WON_OF_CONQUER = "GameWonOfConquer";

    [StatField]
    public const string GAMES_WON_OF_DESTROY = "GameWonOfDestroy";

    /// <summary>
    /// The two streaks are merged apart from the other totals: if this device's total differs from
    /// the backup's, it replaces the merged one. With 4 in the backup and 0 here, 0 is kept,
    /// whatever the remote copy holds.
    /// </summary>
    [StatField]
    public const string WIN_STREAK = "WinStreak";

    [StatField]
    public const string LOSE_STREAK = "LoseStreak";

    /// <summary>
    /// NonPersistent keeps this key out of SaveableStats, so SaveData skips it, and a change made
    /// after the match was saved touches only the cache.
    /// </summary>
    [StatField(StatOptions.NonPersistent | StatOptions.Enemy)]
    public const string TILES_LEFT = "TilesLeft";

    [StatField(StatOptions.NonPersistent | StatOptions.Enemy)]
    public const string MAX_NATIONS_OWNED = "MaxNationsOwned";

    [StatField]
    public const string COBALT_EFFECTS_SPAWNED = "CobaltEffectsSpawned";

    [StatField]
    public const string LAST_FRACTION_PLAYED = "FractionPlayed";

    [StatField]
    public const string DEFENDER_DESTROYED_UNIT = "DefenderDestroyedUnit";

    [StatField]
    public const string WON_WITHOUT_LOOSING_TERRITORY = "WonWithoutLoosingTerritory";

    [StatField]
    public const string WON_WITH_SUPERWEAPON = "WonWithSuperweapon";

    [StatField]
    public const string TILE_CONQUERED_IN_STEALTH = "TileConqueredInStealth";

    [StatField]
    public const string TILE_DESTROYED_IN_STEALTH = "TileDestroyedInStealth";

    [StatField]
    public const string STEALTH_UNIT_BUILT = "StealthUnitBuilt";

    /// <summary>
    /// PerUnit yields one saveable key for each unit id and none for the bare name: with units A
    /// and B, UnitInDeck-A and UnitInDeck-B reach the totals, but a value set under UnitInDeck does
    /// not.
    /// </summary>
    [StatField(StatOptions.PerUnit)]
    public const string UNIT_IN_DECK = "UnitInDeck";

    [StatField(StatOptions.PerUnit)]
    public const string UNIT_BUILT = "UnitBuild";

    [StatField(StatOptions.PerUnit)]
    public const string UNIT_USED = "UnitUsed";

    [StatField(StatOptions.PerUnit)]
    public const string UNIT_DESTROYED = "UnitDestroyed";

    [StatField(StatOptions.PerUnit)]
    public const string UNIT_DESTROYED_UNIT = "UnitDestroyedUnit";
}
