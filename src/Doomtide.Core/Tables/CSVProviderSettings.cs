/*
 * Gives each table its own init-only path with a default under "tables/", so an object initializer
 * or a with expression can redirect one table while the others keep theirs.
 */
namespace Doomtide.Core.Tables;

/// <summary>Where the tables lie in the content folder.</summary>
public sealed record CSVProviderSettings
{
    public string Cards { get; init; } = "tables/cards.csv";
    public string CustomCardsData { get; init; } = "tables/custom-cards.csv";
    public string GameConfig { get; init; } = "tables/game-config.csv";
    public string ShopConfig { get; init; } = "tables/shop.csv";
    public string FriendsAssemblyConfig { get; init; } = "tables/friends-assembly.csv";
    public string ExplorersPathConfig { get; init; } = "tables/explorers-path.csv";
    public string FeatureSpotlightConfig { get; init; } = "tables/feature-spotlight.csv";
}
