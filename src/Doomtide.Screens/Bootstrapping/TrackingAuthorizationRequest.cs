using Corvane.Engine.Contexts;
using Corvane.Framework.Routines;

namespace Doomtide.Screens.Bootstrapping;

/// <summary>
/// Asks the player's leave to track them across apps, on systems that want it asked. A desktop does not, so it asks
/// nothing.
/// </summary>
public sealed class TrackingAuthorizationRequest(ICoroutineDispatcher routines) : IInitializable
{
    /// <summary>What would time the question after the start.</summary>
    public ICoroutineDispatcher Routines => routines;

    public void Initialize() { }

    public void RequestAuthorizationTracking() { }
}
