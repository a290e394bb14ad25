using System.Runtime.InteropServices;

namespace Corvane.Engine.Platform;

/// <summary>The computer that the game runs on, as far as it tells. A figure that it keeps to itself is 0.</summary>
public sealed record DeviceInfo
{
    public string Model { get; init; } = "Desktop";
    public string System { get; init; } = RuntimeInformation.OSDescription;
    public long MemoryMegabytes { get; init; } = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20;
    public string Processor { get; init; } = $"{RuntimeInformation.OSArchitecture}, {Environment.ProcessorCount} cores";
    public int ProcessorMegahertz { get; init; }
    public string GraphicsName { get; init; } = "None";
    public string GraphicsInterface { get; init; } = "None";
    public int GraphicsMegabytes { get; init; }
}
