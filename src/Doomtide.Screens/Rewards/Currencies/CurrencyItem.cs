using Doomtide.Core.Currencies;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>An amount of a currency: a text in the currency's colour and its token.</summary>
public sealed class CurrencyItem : Widget
{
    private const float IconSize = 48;

    private readonly Widget _icon = Stack().Sized(IconSize);
    private readonly Label _text = Heading(default);

    public CurrencyItem() => Add(Row(_text, _icon).Spaced(IconSize / 5));

    /// <summary>Shows the currency's name and the amount.</summary>
    public void InitWithTitle(CurrencyData data) =>
        Init(
            data,
            Phrase.Of(
                "ui.reward.amount",
                Phrase.Of(CurrencyVisualSettings.GetLocIdForCurrencyType(data.Type)),
                data.Amount
            )
        );

    public void Init(CurrencyData data, Phrase text)
    {
        var visuals = CurrencyVisualSettings.GetVisuals(data.Type);
        _icon.SetChildren(visuals.Icon?.Invoke(IconSize));
        (_text.Phrase, _text.Color) = (text, visuals.Color);
    }
}
