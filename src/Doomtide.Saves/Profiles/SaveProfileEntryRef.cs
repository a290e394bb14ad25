namespace Doomtide.Saves.Profiles;

/// <summary>Holds one profile's entry, through which the profile list hands that entry to the slot that shows it.</summary>
public sealed class SaveProfileEntryRef(SaveProfileEntry value)
{
    public SaveProfileEntry Value { get; set; } = value;

    public static implicit operator SaveProfileEntry(SaveProfileEntryRef holder) => holder.Value;

    public override string ToString() => Value.ToString();
}
