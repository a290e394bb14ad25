using System.Reflection;

namespace Corvane.Framework.Reflection;

/// <summary>A type and its first attribute of one kind.</summary>
public readonly record struct TypeWithAttribute<T>(Type ObjectType, T ObjectAttribute);

/// <summary>A member and its first attribute of one kind.</summary>
public readonly record struct MemberWithAttribute<T>(MemberInfo Member, T MemberAttribute);

/// <summary>A method and its first attribute of one kind.</summary>
public readonly record struct MethodWithAttribute<T>(MethodInfo Method, T MethodAttribute);

/// <summary>Finds types, constants and members by name or by attribute, and treats fields and properties alike.</summary>
public static class ReflectionExtended
{
    private const BindingFlags AnyVisibility = BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>How constants are looked for: static, of any visibility, and those that base types share.</summary>
    public const BindingFlags CONSTANT_FLAGS = AnyVisibility | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>How members with an attribute are looked for: instance and static, of any visibility.</summary>
    public const BindingFlags ALL_FLAG = AnyVisibility | BindingFlags.Static | BindingFlags.Instance;

    public static IEnumerable<Type> GetTypesImplementing<T>() => GetTypesImplementing(typeof(T));

    public static IEnumerable<Type> GetTypesImplementing(Type parent) =>
        LoadedTypes().Where(type => type != parent && parent.IsAssignableFrom(type));

    public static Type[] GetClassesImplementing<T>() => GetClassesImplementing(typeof(T));

    public static Type[] GetClassesImplementing(Type parent) =>
        [.. GetTypesImplementing(parent).Where(type => type.IsClass)];

    public static IEnumerable<FieldInfo> GetAllConstantFields(Type ofClass) =>
        ofClass.GetFields(CONSTANT_FLAGS).Where(field => field.IsLiteral);

    /// <summary>The fields and properties of one name, from the most basic class down, field before property.</summary>
    public static List<MemberInfo> GetPropertiesOrFields(Type type, string name)
    {
        var members = type.BaseType is { } baseType ? GetPropertiesOrFields(baseType, name) : [];
        if (type.GetField(name, ALL_FLAG | BindingFlags.DeclaredOnly) is { } field)
            members.Add(field);
        if (type.GetProperty(name, ALL_FLAG | BindingFlags.DeclaredOnly) is { } property)
            members.Add(property);
        return members;
    }

    public static object? GetValueOfPropertyOrField(MemberInfo member, object? target) =>
        member switch
        {
            FieldInfo field => field.GetValue(target),
            PropertyInfo property => property.GetValue(target),
            _ => null,
        };

    public static Type? GetTypeOfPropertyOrField(MemberInfo member) =>
        member switch
        {
            FieldInfo field => field.FieldType,
            PropertyInfo property => property.PropertyType,
            _ => null,
        };

    /// <summary>Sets a field or a property; one without a setter is left alone.</summary>
    public static void SetValueOfPropertyOrField(MemberInfo member, object? target, object? value)
    {
        if (member is FieldInfo field)
            field.SetValue(target, value);
        else if (member is PropertyInfo { CanWrite: true } property)
            property.SetValue(target, value);
    }

    public static TypeWithAttribute<T>[] GetClassesWithAttribute<T>()
        where T : Attribute => Marked(LoadedTypes(), (Type type, T mark) => new TypeWithAttribute<T>(type, mark));

    public static MemberWithAttribute<TAttribute>[] GetMembersWithAttributeOfClass<TAttribute, TClass>()
        where TAttribute : Attribute => GetMembersWithAttributeOfClass<TAttribute>(typeof(TClass));

    public static MemberWithAttribute<TAttribute>[] GetMembersWithAttributeOfClass<TAttribute>(Type classType)
        where TAttribute : Attribute =>
        Marked(
            classType.GetMembers(ALL_FLAG),
            (MemberInfo member, TAttribute mark) => new MemberWithAttribute<TAttribute>(member, mark)
        );

    public static MethodWithAttribute<TAttribute>[] GetMethodsWithAttributeOfClass<TAttribute, TClass>()
        where TAttribute : Attribute => GetMethodsWithAttributeOfClass<TAttribute>(typeof(TClass));

    public static MethodWithAttribute<TAttribute>[] GetMethodsWithAttributeOfClass<TAttribute>(Type classType)
        where TAttribute : Attribute =>
        Marked(
            classType.GetMethods(ALL_FLAG),
            (MethodInfo method, TAttribute mark) => new MethodWithAttribute<TAttribute>(method, mark)
        );

    private static TResult[] Marked<TMember, TMark, TResult>(
        IEnumerable<TMember> members,
        Func<TMember, TMark, TResult> pair
    )
        where TMember : MemberInfo
        where TMark : Attribute =>
        [.. members.SelectMany(member => member.GetCustomAttributes<TMark>(inherit: true).Take(1), pair)];

    private static IEnumerable<Type> LoadedTypes() => AppDomain.CurrentDomain.GetAssemblies().SelectMany(LoadableTypes);

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }
}
