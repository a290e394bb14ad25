using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane.Engine.Contexts;

/// <summary>
/// Marks the injection method of an object that someone else made, such as an asset: the context fills its parameters
/// when it is asked to inject into the object.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute;

/// <summary>Asks for the binding made under this id (<see cref="Binding.WithId"/>) rather than the one without.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class IdAttribute(object id) : Attribute
{
    public object Id { get; } = id;
}

/// <summary>Finds a service by type, and by the id it was bound under when one is given.</summary>
internal delegate object? ServiceFinder(Type type, object? id);

/// <summary>Calls constructors and functions with their parameters filled in. One with a default value is optional.</summary>
internal static class Injector
{
    private static readonly ConcurrentDictionary<Type, ConstructorInfo> Constructors = new();
    private static readonly ConcurrentDictionary<MethodBase, (ParameterInfo Info, object? Id)[]> Parameters = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> InjectionMethods = new();

    public static object Construct(Type type, ServiceFinder find, params object[] given)
    {
        var constructor = Constructors.GetOrAdd(type, WidestConstructor);
        var arguments = Fill(constructor, type, find, given);
        return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    public static object Invoke(Delegate function, ServiceFinder find)
    {
        var result = function.Method.ReturnType;
        var arguments = Fill(function.Method, result, find, []);
        return function.Method.Invoke(function.Target, BindingFlags.DoNotWrapExceptions, null, arguments, null)
            ?? throw new InvalidOperationException($"The function that makes {result.Name} returned nothing.");
    }

    /// <summary>Calls every public method of the target that is marked <see cref="InjectAttribute"/>, in declaration order.</summary>
    public static void InjectInto(object target, ServiceFinder find)
    {
        foreach (var method in InjectionMethods.GetOrAdd(target.GetType(), FindInjectionMethods))
            method.Invoke(
                target,
                BindingFlags.DoNotWrapExceptions,
                null,
                Fill(method, target.GetType(), find, []),
                null
            );
    }

    private static MethodInfo[] FindInjectionMethods(Type type) =>
        [
            .. type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Where(method => method.IsDefined(typeof(InjectAttribute), inherit: true))
                .OrderBy(method => method.MetadataToken),
        ];

    private static ConstructorInfo WidestConstructor(Type type) =>
        type.GetConstructors().MaxBy(constructor => constructor.GetParameters().Length)
        ?? throw new InvalidOperationException($"{type.Name} has no public constructor.");

    private static (ParameterInfo, object?)[] ReadParameters(MethodBase method) =>
        Array.ConvertAll(method.GetParameters(), p => (p, p.GetCustomAttribute<IdAttribute>()?.Id));

    private static string IdText(object? id) => id is null ? "" : $" under the id {id}";

    private static object?[] Fill(MethodBase method, Type made, ServiceFinder find, object[] given)
    {
        var unused = new List<object>(given);
        var arguments = Array.ConvertAll(Parameters.GetOrAdd(method, ReadParameters), ArgumentFor);
        return unused is [var spare, ..]
            ? throw new ArgumentException($"{made.Name} takes no {spare.GetType().Name}.", nameof(given))
            : arguments;

        object? ArgumentFor((ParameterInfo Info, object? Id) filled)
        {
            var parameter = filled.Info;
            return (filled.Id is null ? TakeGiven(parameter.ParameterType) : null)
                ?? find(parameter.ParameterType, filled.Id)
                ?? (
                    parameter.HasDefaultValue
                        ? parameter.DefaultValue
                        : throw new InvalidOperationException(
                            $"{made.Name} needs {parameter.ParameterType.Name} '{parameter.Name}'{IdText(filled.Id)}, which is not bound here."
                        )
                );
        }

        object? TakeGiven(Type type)
        {
            var argument = unused.Count == 0 ? null : unused.Find(type.IsInstanceOfType);
            if (argument is not null)
                unused.Remove(argument);
            return argument;
        }
    }
}
