using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Explorers;

/// <summary>An amount of a currency that a mission pays, shown only when there is some.</summary>
public sealed class CurrencyWidget(CurrencyType currency, float tokenSize) : Widget
{
    public void SetAmount(int amount)
    {
        Visible = amount > 0;
        SetChildren(amount > 0 ? [CurrencyVisualSettings.Amount(currency, Figure(Number(amount)), tokenSize)] : []);
    }
}

/// <summary>
/// A prize that a mission pays beyond its currencies: its picture, or without one the faction's emblem, and what it
/// is.
/// </summary>
public class UnitSkinWidget(Phrase kind, float iconSize) : Widget
{
    /// <summary>What stands in the emblem's place, such as the card that the mission pays.</summary>
    public Widget? Picture { get; set; }

    protected Label Caption { get; } = Kit.Caption(kind);

    public virtual void Setup(ExplorersPathVisuals.FactionVisuals visuals, bool isActive)
    {
        Visible = isActive;
        SetChildren([Row(Picture ?? visuals.Icon?.Invoke(iconSize), Caption).Spaced(6)]);
    }
}

/// <summary>A prize whose marks take the colour of the faction that earns it.</summary>
public sealed class ColoredUnitSkinWidget(Phrase kind, float iconSize) : UnitSkinWidget(kind, iconSize)
{
    public override void Setup(ExplorersPathVisuals.FactionVisuals visuals, bool isActive)
    {
        base.Setup(visuals, isActive);
        SetColor(visuals.PrimaryColor);
    }

    public void SetColor(Color color) => Caption.Color = color.Lighter(0.3f);
}

/// <summary>The marker of the mission that can be played today.</summary>
public sealed class CurrentDayWidget : Widget
{
    public CurrentDayWidget() => Hide();

    public void SetText(Phrase text, Color color)
    {
        Visible = true;
        SetChildren([Tag(text, color)]);
    }

    public void Hide()
    {
        Visible = false;
        SetChildren([]);
    }
}

/// <summary>One page's dot under a story; the page being read shines in the faction's colour.</summary>
public sealed class ExplorersPathNarrativeSwitch : Widget
{
    private readonly Widget _shine;

    public ExplorersPathNarrativeSwitch()
    {
        this.Sized(56, 12);
        Add(new Widget().Sized(30, 12).Surfaced(Shapes.Slant(6), SurfaceStyle.Flat(Palette.Line)).At(Anchor.Center));
        _shine = Add(new Widget().Named("shine").Surfaced(Shapes.Slant(6), SurfaceStyle.Flat(Palette.Ice)).Hidden());
    }

    public bool IsSelected => _shine.Visible;

    /// <summary>The colour that the dot shines in.</summary>
    public Color Color
    {
        set => _shine.Restyle(SurfaceStyle.Bright(value));
    }

    public void SetActive(bool isActive) => Visible = isActive;

    public void SetSelected(bool isSelected) => _shine.Visible = isSelected;
}

/// <summary>What a screen shows only for one faction: switched on together while that faction's path is shown.</summary>
public sealed class ExplorersPathSkin(CardFraction faction, params IReadOnlyList<Widget> toggleObjects)
{
    public CardFraction Faction => faction;

    public void SetActive(bool isActive)
    {
        foreach (var toggled in toggleObjects)
            toggled.Visible = isActive;
    }
}
