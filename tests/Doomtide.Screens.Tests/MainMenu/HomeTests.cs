using Corvane.Engine.Input;
using Corvane.Engine.Storage;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Factions;
using Doomtide.Screens.MainMenu;

namespace Doomtide.Screens.Tests.MainMenu;

public sealed class HomeTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ThePlayButtonFollowsTheChosenModeWhichIsStored()
    {
        _game.ClickTo("play", UIStateID.MatchMakingSettings);
        Assert.True(_game.Ui.Shows("currency-info"));
        _game.Ui.Press(Key.Escape);
        _game.WaitFor(UIStateID.Home);

        _game.ClickTo("ui.home.changemode", UIStateID.ChangeMatchmakingMode);
        _game.ClickTo("ui.mode.ai.title", UIStateID.Home);
        _game.ClickTo("play", UIStateID.MatchMakingSettings);

        Assert.True(_game.Ui.Shows("ui.setup.ai.options"));
        Assert.False(_game.Ui.Shows("currency-info"));
        Assert.Equal((int)MainMenuState.AiPlay, _game.Resolve<IPreferences>().GetInt(HomeUIState.SavedStateKey));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void EnterPressesTheMainActionBeforeAnyArrowKeyWasUsed()
    {
        _game.Ui.Press(Key.Enter);

        _game.WaitFor(UIStateID.MatchMakingSettings, timeoutSeconds: 2);
    }

    [Fact]
    public void TheBarsAndTheFactionSelectorComeAndGoWithTheirScreens()
    {
        _game.RunFor(0.3f);
        _game.Ui.Click("faction-Gold");
        Assert.Equal(CardFraction.Gold, _game.Resolve<IPlayerDeckManager>().ActiveDeckFraction.Value);
        Assert.True(_game.Ui.Shows("faction.gold.commander"));

        _game.ClickTo("ui.home.social", UIStateID.SocialHub);
        _game.Resolve<FactionSelectorVisibilityProxy>().FireNotification(true);
        _game.RunFor(0.3f);
        Assert.False(_game.Ui.Shows("tab-Home") || _game.Ui.Shows("faction-selector"));

        _game.ClickTo("back", UIStateID.Home);
        Assert.True(_game.Ui.Find<MainMenuButton>("tab-Home").IsOn);
        Assert.True(_game.Ui.Shows("faction-selector"));
    }

    [Fact]
    public void KeysStartOnThePlayButton()
    {
        _game.Ui.Press(Key.Down);
        _game.Ui.Press(Key.Enter);

        _game.WaitFor(UIStateID.MatchMakingSettings, timeoutSeconds: 1);
    }

    [Fact]
    public void ScrollingPastTheThresholdTellsTheSelectorOnceEachWay()
    {
        var heard = new List<bool>();
        _game.Resolve<FactionSelectorVisibilityProxy>().NotifyVisibilityChanged += heard.Add;
        var helper = _game.Resolve<FactionSelectorScrollHelper>();

        foreach (var position in new[] { 1, 0.95f, 0.9f, 0.2f, 0.95f, 0.96f, 1 })
            helper.OnScroll(position);

        Assert.Equal([false, true], heard);
    }
}
