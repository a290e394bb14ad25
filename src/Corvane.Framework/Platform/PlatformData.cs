using System.Runtime.InteropServices;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;

namespace Corvane.Framework.Platform;

/// <summary>A change to a screen that applies on some operating systems only.</summary>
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

/// <summary>
/// Removes the widgets of its records on the platforms that they name, when it is put on its widget, which is when the
/// screen that holds it wakes.
/// </summary>
public sealed class RuntimeDestroyOnPlatforms : WidgetBehaviour
{
    public required IReadOnlyList<DestroyOnPlatformsData> Destroy { get; init; }

    protected override void OnAttached()
    {
        foreach (var record in Destroy)
            record.Apply();
    }

    /// <summary>Takes widgets out of their screen.</summary>
    public sealed record DestroyOnPlatformsData(IReadOnlyList<Widget> Elements) : PlatformData
    {
        protected override void Override()
        {
            foreach (var element in Elements)
                element.RemoveFromParent();
        }
    }
}

/// <summary>
/// Gives controls other neighbours on the platforms that its records name, when it is put on its widget, which is when
/// the screen that holds it wakes.
/// </summary>
public sealed class RuntimeNavigationOverride : WidgetBehaviour
{
    public required IReadOnlyList<NavigationOverrideData> NavigationOverride { get; init; }

    protected override void OnAttached()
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
