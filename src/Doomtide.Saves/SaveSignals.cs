namespace Doomtide.Saves;

/// <summary>Asks for the services to start again behind the loading screen.</summary>
public sealed record ReloadApp;

/// <summary>Another save profile has been chosen; a reload makes it current.</summary>
public sealed record ResetApp;

/// <summary>Asks every resyncable record to load again.</summary>
public sealed record ResyncSignal;

/// <summary>A record has been written.</summary>
public sealed record UploadPerformedSignal;

/// <summary>The network can be reached again. Nothing in this release fires or hears it.</summary>
public sealed record InternetBecameReachableSignal;
