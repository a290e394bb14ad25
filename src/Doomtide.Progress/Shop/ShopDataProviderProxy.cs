namespace Doomtide.Progress.Shop;

/// <summary>The catalogue that everyone reads. A tour can put one of its own in the table's place.</summary>
public sealed class ShopDataProviderProxy(CSVShopDataProvider table) : IShopDataProvider
{
    public IShopDataProvider? OverrideProvider { get; set; }

    public IShopDataProvider Provider => OverrideProvider ?? table;

    public IShopData ShopData => Provider.ShopData;
}
