namespace Doomtide.Match.Players.Capitals;

/// <summary>The local capital's charge, from 0 to 1.</summary>
public sealed record OnCapitalUraniumChangeClientSignal(float NormalizedUraniumAmount);

/// <summary>A scenario allows or forbids playing cards on cities.</summary>
public sealed record SetCapitalCardPlayEnabledSignal(bool IsEnabled);
