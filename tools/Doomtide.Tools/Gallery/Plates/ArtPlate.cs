/*
 * Builds one sheet of the game's art from widgets: portraits in the first row, badges at 128 in
 * the second, and the logo with the same badges at 44 in the third. Make puts the sheet on a
 * canvas of a bare stage, steps the stage once and shoots it.
 */
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Core.Ranking;
using Doomtide.Presentation.Art;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>The logo, the portraits and every emblem, large and at the size of an icon.</summary>
internal sealed class ArtPlate : IPlate
{
    public string Prefix => "art-";

    public void Make(Studio studio)
    {
        var portraits = CardFactionExtensions.PlayableFactions.Select(faction => Artwork.Portrait(faction, 560));
        var sheet = Column(Row(portraits), Row(Badges(128)), Row([Logo(), .. Badges(44)]));
        using var stage = studio.Stage(o =>
        {
            o.Add<Camera>();
            o.Add<CorvCamera>();
            o.Add<Canvas>().Root.Add(sheet.Spaced(50).At(Anchor.Center));
        });
        stage.Step();
        studio.Shoot("art-sheet", stage);
    }

    /// <summary>
    /// Factions and rank tiers are enumerated, so a new one joins both badge rows by itself; a
    /// further currency has to be listed here by hand.
    /// </summary>
    private static Widget[] Badges(float size) =>
        [
            .. CardFactionExtensions.AllFactions.Select(faction => Artwork.Emblem(faction, size)),
            .. Enum.GetValues<RankTier>().Select(tier => Artwork.Tier(tier, size)),
            Artwork.Currency(CurrencyType.IridiumClusters, size),
            Artwork.Currency(CurrencyType.EnemyBlueprints, size),
            Artwork.Uranium(size),
            Artwork.Superweapon(size),
        ];
}
