using System.Reflection;

namespace Doomtide.Match.Globe;

/// <summary>Marks a text that holds the name of a globe of the set, such as a scenario's globe.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class GlobePickerAttribute : Attribute
{
    /// <summary>The names that the marked texts of an object hold and that no globe of the set has, in member order.</summary>
    public static IEnumerable<string> UnknownGlobes(object owner, GlobeSet globes)
    {
        const BindingFlags members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var type = owner.GetType();
        IEnumerable<MemberInfo> marked = [.. type.GetProperties(members), .. type.GetFields(members)];
        foreach (var member in marked.Where(member => member.IsDefined(typeof(GlobePickerAttribute))))
        {
            var name = member switch
            {
                PropertyInfo property => property.GetValue(owner),
                FieldInfo field => field.GetValue(owner),
                _ => null,
            };
            if (name is string text && globes.GetGlobe(text).IsEmpty)
                yield return text;
        }
    }
}
