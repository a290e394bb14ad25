namespace Doomtide.Match.Network.Online;

/// <summary>How bundles are delivered, and the seconds of real time between two periodic flushes.</summary>
public sealed record OnlineSenderSettings(bool Reliable, float SendInterval);
