using Corvane.Engine.Hosting;

namespace Doomtide.Saves.Syncing;

/// <summary>Holds the game open until the saves under way have reached the disk.</summary>
internal sealed class SaveOnQuit(ApplicationLifecycle lifecycle, SaveGate gate) : IDisposable
{
    private readonly IDisposable _step = lifecycle.BeforeQuit(gate.DrainAsync);

    public void Dispose() => _step.Dispose();
}
