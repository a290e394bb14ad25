namespace Doomtide.Screens.Opening.Story;

/// <summary>Where the story's planet stands. All but the turn, which is in degrees, run from 0 to 1.</summary>
/// <param name="Landing">How far the colonists' ships have come.</param>
/// <param name="Moon">How far the dark moon has swung past.</param>
/// <param name="Tide">The share of the crust that has gone under.</param>
/// <param name="Claims">How much of the land the factions have taken.</param>
/// <param name="War">How far the exchange of rockets has gone.</param>
internal readonly record struct StoryMoment(float Turn, float Landing, float Moon, float Tide, float Claims, float War);
