using Corvane.Engine.Contexts;

namespace Doomtide.Match.Ai.Seat;

/// <summary>Lets the AI play the human's seat, so that whole matches can be measured, tested and pictured.</summary>
public static class Autopilot
{
    public const string ContextName = "Autopilot";

    /// <summary>Takes over a client's own seat, before its match or during it, until the result is disposed.</summary>
    public static Context Engage(Context client, AiOpponent skill) =>
        client.CreateSubContext(
            ContextName,
            new Installer(bind => bind.Instance(skill)),
            // Signals of its own, so that a scenario steers the opponent alone.
            new AiSignalsInstaller(),
            new AiAgentsInstaller()
        );
}
