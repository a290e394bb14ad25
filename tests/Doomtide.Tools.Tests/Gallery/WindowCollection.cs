namespace Doomtide.Tools.Tests.Gallery;

/// <summary>Tests that open a window with a graphics context, which may not be made on two threads at once.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
