/*
 * Fills a fresh catalogue from the shop's table at load time and publishes it through the property
 * only when the last row is in, so readers see either the empty catalogue or a complete one, never
 * a half-filled one.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Timing;
using Doomtide.Core.Startup;
using Doomtide.Core.Tables;

namespace Doomtide.Progress.Shop;

/// <summary>Reads the shop's catalogue from its table. Until then the catalogue is empty.</summary>
public sealed class CSVShopDataProvider(
    ContentFolder content,
    CSVProviderSettings tables,
    ShopSlotsSettings slots,
    IClock clock
) : AsyncInitializable, IShopDataProvider
{
    public ShopData ShopData { get; private set; } = new(slots, clock);

    IShopData IShopDataProvider.ShopData => ShopData;

    protected override Task<Result> LoadAsync()
    {
        // Skips the first row and those with nothing in column 0, which supplies the unit id.
        var rows = Table.Read(content, tables.ShopConfig).Rows.Skip(1).Where(row => row.HasData(0));
        var shop = new ShopData(slots, clock);
        foreach (var row in rows)
        {
            shop.AddShopItem(
                row[0],
                row.Get<int>(1, "skin"),
                row.Get<int>(2, "iridium cost"),
                row.Get<int>(3, "blueprint cost"),
                row.Get<int>(4, "rotation group")
            );
        }
        ShopData = shop;
        return Task.FromResult(Result.CreateSuccess());
    }
}
