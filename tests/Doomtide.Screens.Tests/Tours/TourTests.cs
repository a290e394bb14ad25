using Corvane.Engine.Input;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.KeyValues;
using Doomtide.Screens.Tours;

namespace Doomtide.Screens.Tests.Tours;

public sealed class TourTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    private bool IsTouring => _game.Resolve<TutorialController>().IsRunning;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstBlueprintLeadsThroughAPurchaseWhateverElseIsPressed(bool byKeys)
    {
        var profileTab = _game.Ui.Find("tab-Profile").ScreenCenter;
        BeginShopTour();
        HearOut();
        foreach (var screen in new[] { UIStateID.Shop, UIStateID.BuyConfirmation, UIStateID.Reward })
        {
            _game.RunUntil(() => _game.Ui.Shows(TutorialOverlay.FrameName));
            _game.Ui.ClickAt(profileTab);
            _game.Ui.Press(Key.Escape);
            _game.Ui.Press(Key.Right);
            if (byKeys)
                _game.Ui.Press(Key.Enter);
            else
                _game.Ui.Click(TutorialOverlay.FrameName);
            _game.WaitFor(screen);
        }

        Assert.True(_game.Resolve<IPlayerInventoryManager>().ContainsCard("proximity_mine"));
        AssertShopTourIsOver();
    }

    [Fact]
    public void AScreenFromOutsideEndsTheTourAndFreesTheMenus()
    {
        BeginShopTour();
        HearOut();
        _game.RunUntil(() => _game.Ui.Shows(TutorialOverlay.FrameName));

        _game.Screens.ForceTransitionToState(UIStateID.SocialHub);
        _game.WaitFor(UIStateID.SocialHub);
        _game.ClickTo("back", UIStateID.Home);
        _game.RunFor(1);

        AssertShopTourIsOver();
    }

    [Theory]
    [InlineData(UIStateID.ExplorersPath, "EP_TutorialFinished")]
    [InlineData(UIStateID.FriendsAssembly, "FA_TutorialCompleted")]
    public void AScreenIsExplainedOnTheFirstVisitAndAgainOnRequest(UIStateID screen, string completedKey)
    {
        var settings = _game.Resolve<SettingsSaver>();
        settings.SetData(completedKey, 0);

        _game.Screens.TransitionToState(screen);
        HearOut();
        _game.RunFor(1);
        Assert.Equal((screen, 1, false), (_game.Screens.CurrentState, settings.GetData(completedKey), IsTouring));

        _game.Ui.Click("help");
        HearOut();
        _game.WaitFor(screen);
        Assert.Empty(_game.Errors);
    }

    private void BeginShopTour()
    {
        _game.Resolve<SettingsSaver>().SetData("ShopTutorial_Completed", 0);
        _game.RunFor(1);
        Assert.False(IsTouring);
        _game.Host.Do(() => _game.Resolve<IWalletManager>().ModifyWallet(new CurrencyDelta(0, 2)));
    }

    private void HearOut()
    {
        _game.WaitFor(UIStateID.MainMenuTutorial);
        for (var message = 0; message < 3; message++)
            _game.Ui.Click("continue");
    }

    private void AssertShopTourIsOver()
    {
        Assert.False(IsTouring);
        Assert.True(_game.Resolve<ShopTutorialWatcher>().IsCompleted);
        Assert.Null(_game.Resolve<ShopDataProviderProxy>().OverrideProvider);
        Assert.Empty(_game.Errors);
    }
}
