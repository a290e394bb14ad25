namespace Doomtide.Presentation.Hud;

/// <summary>A scenario locks the hand against the pointer, or frees it.</summary>
public sealed record SetHandInteractionEnabledSignal(bool IsEnabled);
