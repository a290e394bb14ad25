/*
 * Stores a step for each faction, one win time and two flags as integers under string keys.
 * Instance members work on the live store and need a Save afterwards, while the static ones do the
 * same on a single record for Merge. ReadWinTime and WriteWinTime take the getter or setter as a
 * delegate, so both routes share one format.
 */
using Corvane.Framework.Collections;
using Doomtide.Core.Cards;
using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Explorers;

/// <summary>The stored progress on the explorers path.</summary>
public sealed class ExplorersPathSaver(KeyValuePairDataManager store) : KeyValuePairDataSaver(store)
{
    private const string NG_PLUS_KEY = "NgPlus";
    private const string WAS_RESET_KEY = "WasReset";
    private const string LastWinTime = "LastWinTime";
    /// <summary>
    /// Yields "Little_LastWinTime": the enum member's name is part of the stored key, so renaming
    /// it would lose sight of saved times.
    /// </summary>
    private static readonly string LittleTimeKey = Key(TimestampPart.Little, LastWinTime);
    private static readonly string BigTimeKey = Key(TimestampPart.Big, LastWinTime);

    /// <summary>The halves of the last win's time, each stored under its own key.</summary>
    public enum TimestampPart
    {
        Little = 0,
        Big = 1,
    }

    public override string DataId => "ExplorersPath";

    public bool IsNgPlus
    {
        get => GetData(NG_PLUS_KEY) > 0;
        set => SetData(NG_PLUS_KEY, value ? 1 : 0);
    }

    /// <summary>
    /// The win time is shared, so a win with one faction uses up the day for the others too. A
    /// negative step reads as 0.
    /// </summary>
    public ExplorersPathFactionData GetDataForFaction(CardFraction faction) =>
        new(faction, Math.Max(GetData(StepKey(faction)), 0), ReadWinTime(GetData));

    public void SaveCurrentStep(CardFraction faction, int step) => SetData(StepKey(faction), step);

    public void SaveWinTime(DateTime time) => WriteWinTime(time, SetData);

    /// <summary>Lets this copy's steps and time win the next merge, although they are behind.</summary>
    public void MarkReset() => SetData(WAS_RESET_KEY, 1);

    /// <summary>Starts the new game plus.</summary>
    public void SetNgPlus() => SetData(NG_PLUS_KEY, 1);

    public static DateTime GetLastWinTime(KeyValuePairData record) => ReadWinTime(record.GetValue);

    public static bool WasReset(KeyValuePairData record) => record.GetValue(WAS_RESET_KEY) > 0;

    public static bool IsNgPlusData(KeyValuePairData record) => record.GetValue(NG_PLUS_KEY) > 0;

    public static void SetWinTime(KeyValuePairData record, DateTime time) => WriteWinTime(time, record.SetValue);

    /// <summary>
    /// Takes the furthest step and latest win of both sides, so steps 2 and 4 give 4. If the
    /// current record was reset, it stands alone: 0 against 4 stays 0. The backup plays no part,
    /// and the result does not carry the reset mark, so a merge starting from it weighs both sides
    /// again.
    /// </summary>
    public override KeyValuePairData Merge(KeyValuePairData current, KeyValuePairData backup, KeyValuePairData remote)
    {
        KeyValuePairData[] sides = WasReset(current) ? [current] : [current, remote];
        var merged = new KeyValuePairData();
        SetWinTime(merged, sides.Max(GetLastWinTime));
        foreach (var key in CardFactionExtensions.PlayableFactions.Select(StepKey))
            merged.SetValue(key, sides.Max(side => side.GetValue(key)));
        // Looks at both records even after a reset, unlike the steps.
        merged.SetValue(NG_PLUS_KEY, IsNgPlusData(current) || IsNgPlusData(remote) ? 1 : 0);
        merged.PrepareForSerialisation();
        return merged;
    }

    private static string Key(object first, string second) => string.Format("{0}_{1}", first, second);

    private static string StepKey(CardFraction faction) => Key("CurrentStep", faction.ToString());

    private static DateTime ReadWinTime(Func<string, int, int> get)
    {
        try
        {
            return DateTime.FromBinary(BitsUtils.ComposeLong(get(LittleTimeKey, 0), get(BigTimeKey, 0)));
        }
        catch (ArgumentException)
        {
            // Halves that make no date would otherwise fail every load of the record.
            return DateTime.MinValue;
        }
    }

    private static void WriteWinTime(DateTime time, Action<string, int> set)
    {
        // MinValue, meaning no win, is packed as 0, which FromBinary turns back into exactly
        // MinValue in any time zone. Other times are marked local, so ToBinary keeps the instant:
        // 13:00 saved at UTC+1 reads as 15:00 at UTC+3.
        var packed = time == DateTime.MinValue ? 0 : DateTime.SpecifyKind(time, DateTimeKind.Local).ToBinary();
        var (little, big) = BitsUtils.DecomposeLong(packed);
        set(LittleTimeKey, little);
        set(BigTimeKey, big);
    }
}
