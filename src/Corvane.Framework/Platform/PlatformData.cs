using System.Runtime.InteropServices;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;

namespace Corvane.Framework.Platform;

/// <summary>A change to a template that applies on some operating systems only.</summary>
public abstract record PlatformData
{
    /// <summary>Together with <see cref="Debug"/>, how the list of platforms is read.</summary>
    public enum Validate
    {
        None = 0,
        Any = 1,
        All = 2,
    }

    public Validate ValidateMode { get; init; }
    public bool Debug { get; init; }
    public IReadOnlyList<OSPlatform> Platforms { get; init; } = [];

    public void Apply()
    {
        var isListed = Platforms.Any(RuntimeInformation.IsOSPlatform);
        var applies = ValidateMode switch
        {
            Validate.None => Debug && !isListed,
            Validate.Any => !Debug || isListed,
            Validate.All => !Debug && isListed,
            _ => false,
        };
        if (applies)
            Override();
    }

    protected abstract void Override();
}

/// <summary>Removes the objects of its records on the platforms that they name, when its object wakes.</summary>
public sealed class RuntimeDestroyOnPlatforms : Component
{
    public required IReadOnlyList<DestroyOnPlatformsData> Destroy { get; init; }

    protected override void OnAwake()
    {
        foreach (var record in Destroy)
            record.Apply();
    }

    /// <summary>Removes objects.</summary>
    public sealed record DestroyOnPlatformsData(IReadOnlyList<SceneObject> Elements) : PlatformData
    {
        protected override void Override()
        {
            foreach (var element in Elements)
                element.Destroy();
        }
    }
}

/// <summary>Gives controls other neighbours on the platforms that its records name, when its object wakes.</summary>
public sealed class RuntimeNavigationOverride : Component
{
    public required IReadOnlyList<NavigationOverrideData> NavigationOverride { get; init; }

    protected override void OnAwake()
    {
        foreach (var record in NavigationOverride)
            record.Apply();
    }

    /// <summary>Gives a control other neighbours.</summary>
    public sealed record NavigationOverrideData(Selectable Element, Neighbours Navigation) : PlatformData
    {
        protected override void Override() => Element.Neighbours = Navigation;
    }
}
