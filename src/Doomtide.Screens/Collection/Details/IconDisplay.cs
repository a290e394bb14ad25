using Corvane.Engine.Mathematics;

namespace Doomtide.Screens.Collection.Details;

/// <summary>A row of what a unit might be or do, with what applies to it lit.</summary>
public sealed class IconDisplay : Widget
{
    private readonly Color _inactiveColor = Palette.Line;
    private readonly IReadOnlyList<(Icon Icon, Label? Name)> _images;
    private IReadOnlyList<bool> _flags = [];
    private Color _activeColor = Palette.Ice;

    public IconDisplay(string stat, string icon, params IEnumerable<IconFlag> icons)
    {
        _images = [.. icons.Select(flag => (Icon(flag.Icon, 24, _inactiveColor), NameOf(flag)))];
        Add(
            Row([
                    Icon(icon, 24, Palette.MutedText),
                    Muted($"ui.stats.{stat}").Wrapping(false).Growing(),
                    .. _images.Select(mark => Row(mark.Icon, mark.Name).Spaced(6).Margined(left: 6)),
                ])
                .Spaced(12)
        );
        this.Named($"stat-{stat}").Tall(36).Hidden();
    }

    /// <summary>The colour of a lit icon.</summary>
    public Color ActiveColor
    {
        get => _activeColor;
        set
        {
            _activeColor = value;
            SetVisibility(_flags);
        }
    }

    /// <summary>Whether each icon is lit, in order.</summary>
    public IReadOnlyList<bool> Flags => _flags;

    public void SetActive(bool isActive) => Visible = isActive;

    /// <summary>Lights icon i exactly when flag i is set.</summary>
    public void SetVisibility(IReadOnlyList<bool> flags)
    {
        _flags = flags;
        foreach (var (index, (image, name)) in _images.Index())
        {
            var color = index < flags.Count && flags[index] ? _activeColor : _inactiveColor;
            image.Color = color;
            name?.Color = color;
        }
    }

    private static Label? NameOf(IconFlag flag) => flag.Name is null ? null : Strong(flag.Name).FontSize(22);
}

/// <summary>One icon of an <see cref="IconDisplay"/>, and the key of its name if it needs one.</summary>
public sealed record IconFlag(string Icon, string? Name = null);
