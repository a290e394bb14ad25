namespace Doomtide.Tools;

/// <summary>Finds the checks and plates, so that adding one takes a class and nothing else.</summary>
internal static class Implementations
{
    public static IEnumerable<T> Of<T>() =>
        typeof(T)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(Activator.CreateInstance)
            .OfType<T>();
}
