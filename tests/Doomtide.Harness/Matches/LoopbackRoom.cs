using System.Runtime.CompilerServices;
using Corvane.Engine.Hosting;

namespace Doomtide.Harness.Matches;

/// <summary>
/// Two games in one room with no relay between them: a bundle reaches the other's queue in its next frame. Everything
/// above the transport is the real online path.
/// </summary>
public sealed class LoopbackRoom : IDisposable
{
    public LoopbackRoom()
    {
        Host = new LoopbackDevice(this, "1");
        Guest = new LoopbackDevice(this, "2");
    }

    public LoopbackDevice Host { get; }

    public LoopbackDevice Guest { get; }

    public bool IsOpen { get; internal set; }

    internal LoopbackDevice[] Devices => [Host, Guest];

    public void RunFor(float seconds)
    {
        for (var frame = 0; frame * HeadlessHost.FrameSeconds < seconds; frame++)
            Step();
    }

    public void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "") =>
        Host.Game.RunUntil(
            () =>
            {
                Guest.Game.Step();
                return condition();
            },
            description: description
        );

    public void Dispose()
    {
        Host.Game.Dispose();
        Guest.Game.Dispose();
    }

    private void Step()
    {
        Host.Game.Step();
        Guest.Game.Step();
    }
}
