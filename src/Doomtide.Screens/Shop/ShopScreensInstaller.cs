/*
 * Registers the shop tab and the purchase confirmation under their state IDs, which lets a click
 * on an article in ShopUiState reach the confirmation by ID.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Shop;

/// <summary>Binds the shop's tab and its confirmation.</summary>
public sealed class ShopScreensInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<ShopBlueprintCapInfo>().PerConsumer();
        bind.Screen<ShopUiState>(UIStateID.Shop);
        bind.Screen<BuyConfirmationUiState>(UIStateID.BuyConfirmation);
    }
}
