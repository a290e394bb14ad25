using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>The neighbours of a content area of a screen, which its controls are linked with both ways.</summary>
public sealed class NavigationGroup
{
    private Neighbours _navigation;

    public Neighbours Navigation
    {
        get => _navigation;
        set => _navigation = value;
    }

    /// <summary>The neighbours, each left out while it is hidden or unusable, and nothing found on its own.</summary>
    public Neighbours GetNavigation() =>
        new(
            _navigation.Left.NullIfInactive(),
            _navigation.Up.NullIfInactive(),
            _navigation.Right.NullIfInactive(),
            _navigation.Down.NullIfInactive(),
            ExplicitOnly: true
        );

    /// <summary>Links controls, in navigation order, with the group's neighbours, in both directions.</summary>
    public void ApplyTwoWayNav(IReadOnlyList<Selectable> group)
    {
        if (group.Count == 0)
            return;

        var around = GetNavigation();
        foreach (var member in group)
            member.Neighbours = member.Neighbours with { Up = around.Up, Down = around.Down };

        var (first, last) = (group[0], group[^1]);
        if (around.Left is { } left)
        {
            first.Neighbours = first.Neighbours with { Left = left };
            left.Neighbours = left.Neighbours with { Right = first };
        }

        if (around.Right is { } right)
        {
            last.Neighbours = last.Neighbours with { Right = right };
            right.Neighbours = right.Neighbours with { Left = last };
        }

        if (around.Up is { } up)
            up.Neighbours = up.Neighbours with { Down = first };
        if (around.Down is { } down)
            down.Neighbours = down.Neighbours with { Up = first };
    }
}

public static class SelectableExtended
{
    /// <summary>The control, or none when it is missing, hidden or unusable.</summary>
    public static Selectable? NullIfInactive(this Selectable? selectable) =>
        selectable is { IsShown: true, IsInteractable: true } ? selectable : null;
}
