using Corvane.Engine.Contexts;
using Doomtide.Core.Startup;

namespace Doomtide.Saves.Startup;

/// <summary>
/// A member of the start-up chain that a project above the saves binds: the chain asks for it by its id in
/// <see cref="StartupIds"/>, as it cannot name its type.
/// </summary>
public sealed record StartupStep(IAsyncInitializable Service);

/// <summary>Lets an installer above the saves bind a member of the start-up chain.</summary>
public static class StartupBindings
{
    /// <summary>Binds a service, as <see cref="Binder.Service{T}"/> does, and offers it to the chain under the id.</summary>
    public static Binding StartupService<T>(this Binder bind, string id)
        where T : class, IAsyncInitializable
    {
        bind.Service((T service) => new StartupStep(service)).WithId(id);
        return bind.Service<T>();
    }
}
