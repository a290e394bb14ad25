namespace Doomtide.Core.Users;

/// <summary>The name that the player goes by in matches, as the current save profile holds it.</summary>
public interface IProfileName
{
    /// <summary>Empty until a profile has been chosen, and for a profile that was never named.</summary>
    string DisplayName { get; }
}
