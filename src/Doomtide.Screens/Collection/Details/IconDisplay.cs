using Corvane.Engine.Mathematics;

namespace Doomtide.Screens.Collection.Details;

/// <summary>A row of what a unit might be or do, with what applies to it lit.</summary>
internal sealed class IconDisplay : Widget
{
    public IconDisplay(string stat, string icon, Color activeColor, params IEnumerable<IconFlag> flags)
    {
        Add(
            Row([
                    Icon(icon, 24, Palette.MutedText),
                    Muted($"ui.stats.{stat}").Wrapping(false).Growing(),
                    .. flags.Select(flag => Mark(flag, flag.IsActive ? activeColor : Palette.Line)),
                ])
                .Spaced(12)
        );
        this.Named($"stat-{stat}").Tall(36);
    }

    private static Flex Mark(IconFlag flag, Color color) =>
        Row(Icon(flag.Icon, 24, color), flag.Name is null ? null : Strong(flag.Name).FontSize(22).Colored(color))
            .Spaced(6)
            .Margined(left: 6);
}

/// <summary>One icon of an <see cref="IconDisplay"/>, and the key of its name if it needs one.</summary>
internal sealed record IconFlag(string Icon, bool IsActive, string? Name = null);
