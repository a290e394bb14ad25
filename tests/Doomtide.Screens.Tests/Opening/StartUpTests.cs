using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Storage;
using Corvane.Engine.Ui;
using Corvane.Framework.Results;
using Corvane.Framework.Signals;
using Doomtide.Core.Application;
using Doomtide.Core.Configuration;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Presentation.Globe.Showcase;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Screens.Opening;

namespace Doomtide.Screens.Tests.Opening;

public sealed class StartUpTests
{
    [Fact]
    public void TheStoryPlaysOnTheFirstRunAndOnlyAnUnbrokenHoldSkipsIt()
    {
        using var game = TestGame.LaunchAsIs();
        var visualsEnabled = 0;
        game.Menus.Signals.Subscribe<EnableSceneVisualSignal>(() => visualsEnabled++);
        game.WaitFor(UIStateID.Story);
        Assert.Equal(1, game.Resolve<IPreferences>().GetInt(GameServicesInitializerView.StorySeenKey));
        var globe = game.Menus.Resolve<GlobeBackdrop>().GetComponentInChildren<Rotate>(includeInactive: true)!;
        Assert.False(globe.SceneObject.IsActiveInHierarchy);

        Hold(0.4f);
        Hold(0.4f);
        Assert.Equal(UIStateID.Story, game.Screens.CurrentState);

        Hold(2);
        Assert.NotEqual(UIStateID.Story, game.Screens.CurrentState);
        Assert.Equal(1, visualsEnabled);
        Assert.True(globe.SceneObject.IsActiveInHierarchy);
        Assert.Empty(game.Errors);

        void Hold(float seconds)
        {
            game.Host.Input.SetKey(Key.Space, true);
            game.RunFor(seconds);
            game.Host.Input.SetKey(Key.Space, false);
            game.Step(2);
        }
    }

    [Fact]
    public void TheStoryEndsByItself()
    {
        using var game = TestGame.LaunchAsIs();
        game.WaitFor(UIStateID.Story);

        game.RunUntil(() => game.Screens.CurrentState != UIStateID.Story);

        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedStartUpSaysSoAndOnlyOffersToQuit(bool throws)
    {
        var broken = new Installer(bind => bind.Instance(new BrokenConfig(throws)));
        using var host = new HeadlessHost(DoomtideGame.Create().ForReturningPlayer().With(SceneNames.Menus, broken))
        {
            FailOnException = false,
        };
        var ui = new UiDriver(host);

        host.RunFor(3);

        Assert.Equal(UIStateID.GenericConfirm, host.Resolve<UIStateMachine>(SceneNames.Menus).CurrentState);
        Assert.Equal(throws, ui.Texts.Any(text => text.Contains("line 3")));
        ui.Click("ui.bootstrap.quit");
        host.RunUntil(() => host.Game.Lifecycle.HasQuit);
        Assert.Equal(1, host.Game.Lifecycle.ExitCode);
    }

    private sealed class BrokenConfig(bool throws) : IGameConfigProvider
    {
        public Task<Result<IGameConfig>> GetGameConfigAsync() =>
            throws
                ? throw new ContentException("tables/game-config.csv", "line 3")
                : Task.FromResult(Result<IGameConfig>.CreateFailure());
    }
}
