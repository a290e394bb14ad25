using Corvane.Engine.Contexts;

namespace Doomtide.Screens.Tours;

/// <summary>Makes the commands of the tours' steps, with the services that each names in its constructor.</summary>
public sealed class TutorialCommandFactory(IInstantiator container)
{
    public T Create<T>() => container.Create<T>();
}
