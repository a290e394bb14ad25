namespace Corvane.Framework.Reflection;

/// <summary>
/// Keeps a type, which no code names, through a build that strips unused code; with <see cref="IncludeChildren"/>,
/// every type that derives from it or implements it too. Nothing reads it while the game runs.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface | AttributeTargets.Struct, Inherited = false)]
public sealed class AddToLinkAttribute : Attribute
{
    public bool IncludeChildren { get; init; }
}
