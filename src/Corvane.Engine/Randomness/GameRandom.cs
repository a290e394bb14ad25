using Corvane.Engine.Hosting;

namespace Corvane.Engine.Randomness;

/// <summary>
/// The random source of the game whose code is running, for code that draws without being handed a source. Seeding
/// the game seeds every such draw.
/// </summary>
public static class GameRandom
{
    /// <exception cref="InvalidOperationException">No game is running on this thread.</exception>
    public static IRandom Source =>
        Game.Current?.Project.Resolve<IRandom>()
        ?? throw new InvalidOperationException("No game is running, so there is no random source to draw from.");
}
