namespace Corvane.Framework.Collections;

/// <summary>Additions to the standard sequence operators.</summary>
public static class LinqExtensions
{
    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var item in source)
            action(item);
    }
}
