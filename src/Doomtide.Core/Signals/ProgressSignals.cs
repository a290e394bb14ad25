namespace Doomtide.Core.Signals;

/// <summary>A card has become claimable, or has been claimed or given.</summary>
public sealed record CardUnlockedSignal(string CardId);

/// <summary>A node of an unlock tree has found that the player owns its card.</summary>
public sealed record CardUnlockedInSetupSignal(string CardId);

/// <summary>The last of the tutorials has been completed.</summary>
public sealed record TutorialCompletedSignal;
