using Corvane.Engine.Timing;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Cards;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Wallet;
using Doomtide.Screens.Rewards;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Shop;

/// <summary>An article on its shelf, in its faction's colour: picture, name and price, or the mark that it is owned.</summary>
public sealed class ShopArticle : Button
{
    private readonly Widget _picture;

    public ShopArticle(ShopItemData item, CardData card, bool isOwned, RewardViews views, IWalletManager wallet)
    {
        var isSkin = item.Type == ShopArticleType.Skin;
        var color = RewardViews.ColorOf(card.Fraction);
        var type = Tag(isSkin ? "ui.warfactory.ArticleTypeS_Main" : "ui.warfactory.ArticleTypeU", color);
        var price = isOwned ? Owned() : CurrencyVisualSettings.Price(item.Cost, wallet, isSkin ? 36 : 46);
        _picture = views.Showcase(card, item.SkinId, isSkin ? 205 : 360);

        this.Named(NameOf(item))
            .Disabled(isOwned)
            .Themed(Shapes.Chamfer(20), new(color.Darker(0.62f), Palette.PanelBottom, color.WithAlpha(0.65f)), color)
            .Containing(
                Column(
                        Stack(_picture.Floating(Anchor.Center, y: isSkin ? 0 : 16)).Growing(),
                        isSkin ? SkinTexts(card, item.SkinId) : CardTexts(card),
                        Stack(price).Tall(isSkin ? 52 : 72).Surfaced(Shapes.Chamfer(12), SurfaceStyle.Well)
                    )
                    .Spaced(8)
                    .Padded(12),
                type.At(Anchor.TopLeft, 16, 14),
                Artwork.Emblem(card.Fraction, isSkin ? 40 : 56).At(Anchor.TopRight, 12, 10)
            );
    }

    /// <summary>What tests and tours find an article by.</summary>
    public static string NameOf(ShopItemData item) => $"article-{item.UnitId}-{item.SkinId}";

    protected override void OnUpdate(IClock clock)
    {
        base.OnUpdate(clock);
        _picture.Scale = 1 + 0.07f * Math.Max(HoverAmount, FocusAmount);
    }

    private static Flex Owned() =>
        Row(Kit.Icon("check", 28, Palette.Uranium), Heading("ui.shop.owned").FontSize(22).Colored(Palette.Uranium))
            .Spaced(8)
            .Centered();

    private static Flex SkinTexts(CardData card, int skinId) =>
        Column(
                Heading(RewardViews.SkinName(card, skinId)).FontSize(23).Centered(),
                Muted(card.LocKey_Name).FontSize(21).Wrapping(false).Centered()
            )
            .Spaced(-2);

    private static Flex CardTexts(CardData card) =>
        Column(
                Title(card.LocKey_Name).FontSize(34).Centered(),
                StackedTags(card),
                Muted(card.LocKey_Description).FontSize(22).Centered().Tall(124)
            )
            .Spaced(10)
            .Padded(10, 0);

    // An article is narrow: its tags lie one above the other, so that each keeps its words at a legible size.
    private static Flex StackedTags(CardData card)
    {
        var type = CardMappingData.GetImageFromType(card.Type);
        return Column(
                RewardViews.RarityTag(card).With(tag => tag.AlignX = Align.Center),
                Tag(type.Name, type.Color).With(tag => tag.AlignX = Align.Center)
            )
            .Spaced(4);
    }

    internal static Flex CardTags(CardData card)
    {
        var type = CardMappingData.GetImageFromType(card.Type);
        return Row(RewardViews.RarityTag(card), Tag(type.Name, type.Color)).Spaced(4);
    }
}
