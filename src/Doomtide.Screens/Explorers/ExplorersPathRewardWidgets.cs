using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Explorers;

/// <summary>An amount of a currency that a mission pays, shown only when there is some.</summary>
internal sealed class CurrencyWidget(CurrencyType currency, float tokenSize) : Widget
{
    public void SetAmount(int amount)
    {
        Visible = amount > 0;
        SetChildren(amount > 0 ? [CurrencyVisualSettings.Amount(currency, Figure(Number(amount)), tokenSize)] : []);
    }
}

/// <summary>A prize that a mission pays beyond its currencies, in the colour of the faction that earns it.</summary>
internal class UnitSkinWidget(Widget picture, Phrase kind) : Widget
{
    public virtual void Setup(CardFraction faction, bool isActive)
    {
        Visible = isActive;
        var color = ExplorersPathVisuals.GetPrimaryColor(faction);
        SetChildren([Row(picture, Caption(kind).Colored(color.Lighter(0.3f))).Spaced(6)]);
    }
}

/// <summary>The marker of the mission that can be played today.</summary>
internal sealed class CurrentDayWidget : Widget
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
