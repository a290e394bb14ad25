using Corvane.Engine.Contexts;

namespace Doomtide.Match.WorldEffects.Collisions;

/// <summary>Binds the server's area queries and the stun that acts through them.</summary>
public sealed class CollisionSystemInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<StunSystem>().Eager();
        bind.Service<CollisionSystem>().Eager();
    }
}
