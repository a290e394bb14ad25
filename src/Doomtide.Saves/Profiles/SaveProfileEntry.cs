using System.Globalization;
using Doomtide.Core.Cards;

namespace Doomtide.Saves.Profiles;

/// <summary>What the profile list shows of a profile without loading it. Dates are in the device's local time.</summary>
public sealed record SaveProfileEntry
{
    /// <summary>Stands for the current profile until one has been chosen.</summary>
    public static SaveProfileEntry Empty { get; } = new() { Name = "" };

    /// <summary>The profile's identity, and the name of its folder.</summary>
    public required string Name { get; init; }
    public DateTime CreationDate { get; init; }
    public DateTime ModificationDate { get; init; }
    public string CreatedBy { get; init; } = "";
    public string ModifiedBy { get; init; } = "";
    public CardFraction ChosenFaction { get; init; }
    public int UnlockedUnits { get; init; }
    public TimeSpan TimePlayed { get; init; }
    public int Rank { get; init; }
    public string DisplayName { get; init; } = "";

    /// <summary>Reads stored metadata. A field that is missing, repeated or out of range takes its default.</summary>
    public static SaveProfileEntry Deserialize(ProfileSerializedInfo info)
    {
        var pairs = info.Data.ToLookup(pair => pair.Key);
        StringStringPair Field(string key) => pairs[key].ToArray() is [var only] ? only : default;

        return new()
        {
            Name = info.Name,
            CreationDate = Field(nameof(CreationDate)).GetDateTimeValue(),
            ModificationDate = Field(nameof(ModificationDate)).GetDateTimeValue(),
            CreatedBy = Field(nameof(CreatedBy)).Value ?? "",
            ModifiedBy = Field(nameof(ModifiedBy)).Value ?? "",
            ChosenFaction = (CardFraction)Field(nameof(ChosenFaction)).GetIntValue(),
            UnlockedUnits = Field(nameof(UnlockedUnits)).GetIntValue(),
            TimePlayed = TimeSpan.FromTicks(Field(nameof(TimePlayed)).GetLongValue()),
            Rank = Field(nameof(Rank)).GetIntValue(),
            DisplayName = Field(nameof(DisplayName)).Value ?? "",
        };
    }

    public ProfileSerializedInfo Serialize() =>
        new()
        {
            Name = Name,
            Data =
            [
                Number(nameof(CreationDate), CreationDate.Ticks),
                Number(nameof(ModificationDate), ModificationDate.Ticks),
                new(nameof(CreatedBy), CreatedBy),
                new(nameof(ModifiedBy), ModifiedBy),
                Number(nameof(ChosenFaction), (int)ChosenFaction),
                Number(nameof(UnlockedUnits), UnlockedUnits),
                Number(nameof(TimePlayed), TimePlayed.Ticks),
                Number(nameof(Rank), Rank),
                new(nameof(DisplayName), DisplayName),
            ],
        };

    /// <summary>Compares everything but the time played and the rank.</summary>
    public bool Equals(SaveProfileEntry? other) => other is not null && Identity() == other.Identity();

    /// <summary>Each compared field in turn folded in as <c>hash * 397 ^ field</c>, starting from the name's.</summary>
    public override int GetHashCode()
    {
        unchecked
        {
            var hash = Name?.GetHashCode(StringComparison.Ordinal) ?? 0;
            foreach (
                var field in (int[])
                    [
                        CreationDate.GetHashCode(),
                        ModificationDate.GetHashCode(),
                        CreatedBy?.GetHashCode(StringComparison.Ordinal) ?? 0,
                        ModifiedBy?.GetHashCode(StringComparison.Ordinal) ?? 0,
                        ChosenFaction.GetHashCode(),
                        UnlockedUnits.GetHashCode(),
                        DisplayName?.GetHashCode(StringComparison.Ordinal) ?? 0,
                    ]
            )
                hash = hash * 397 ^ field;
            return hash;
        }
    }

    private (string, DateTime, DateTime, string, string, CardFraction, int, string) Identity() =>
        (Name, CreationDate, ModificationDate, CreatedBy, ModifiedBy, ChosenFaction, UnlockedUnits, DisplayName);

    private static StringStringPair Number(string key, long value) =>
        new(key, value.ToString(CultureInfo.InvariantCulture));
}
