namespace Doomtide.Match.Matchmaking;

/// <summary>A matchmaker is connected to its service.</summary>
public sealed record OnConnected;

/// <summary>The matchmaking connection has ended.</summary>
public sealed record OnDisconnected(string Cause = @"¯\_(ツ)_/¯");

/// <summary>No room was free, so this device is creating one.</summary>
public sealed record OnCreatingRoomStarted;

/// <summary>This device will run the server.</summary>
public sealed record OnHostChosen;

/// <summary>The search was called off.</summary>
public sealed record OnMatchmakingCancelled;

/// <summary>A match has been found.</summary>
public sealed record OnMatchmakerFinished(bool IsServer);

/// <summary>Asks for a match against the AI, in place of any search that is running.</summary>
public sealed record OnOfflineSwitch(int AILevel, bool IsRanked);

/// <summary>Matchmaking or match set-up has failed. The text is a localisation key or a message.</summary>
public sealed record OnUnableToJoinOrCreate(string ErrorInfo);
