/*
 * Checks the ways out of the game for support: links and mails, the rating reminder, and the
 * button that submits logs. Nothing is really opened, since MemoryShell records each address and
 * the tests compare that list. Tests that need addresses bind Links into a Device, while the
 * others launch without them and so also show what stays hidden. The rating tests share
 * AsksForARatingAfter, which plays one trip away from home and back.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Scenes;
using Corvane.Engine.Storage;
using Corvane.Engine.Ui;
using Corvane.Framework.Assets;
using Corvane.Framework.Logging;
using Corvane.Framework.Platform;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Presentation.Input.Gamepads;
using Doomtide.Presentation.Navigation;
using Doomtide.Screens.Support;

namespace Doomtide.Screens.Tests.Support;

public sealed class SupportTests
{
    private static readonly ExternalLinks Links = new()
    {
        DeepLinkPrefix = "https://doomtide.example/",
        StorePage = "https://store.example/details",
        ApplicationId = "doomtide",
        SupportMail = "help@example.com",
        SocialPages = new Dictionary<SocialMedia, string> { [SocialMedia.Discord] = "https://chat.example/doomtide" },
    };

    /// <summary>
    /// What counts is how the address begins: a path, a file address or an option in front of a
    /// valid link is dropped without reaching the shell.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a?b=c", true)]
    [InlineData("mailto:help@example.com", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("--help https://example.com", false)]
    public void OnlyPagesAndMailsReachTheSystem(string address, bool opens)
    {
        using var game = TestGame.LaunchWithoutViews();

        game.Host.Do(() => game.Resolve<UrlOpener>().OpenUrl(address));

        Assert.Equal(opens ? [address] : [], game.Resolve<MemoryShell>().Opened);
    }

    [Fact]
    public void ConfiguredAddressesGetTheirControls()
    {
        using var device = new Device(bind => bind.Instance(Links));
        var game = device.Game;

        game.ClickTo("ui.home.social", UIStateID.SocialHub);
        game.Ui.Click("ui.social.page");
        game.ClickTo("back", UIStateID.Home);
        game.ClickTo("settings", UIStateID.Options);
        game.Ui.Click("report");
        game.Ui.Click("feedback");

        // Addresses are recorded in the order of the clicks: social page, error report, feedback.
        var opened = game.Resolve<MemoryShell>().Opened;
        Assert.Equal(3, opened.Count);
        Assert.Equal("https://chat.example/doomtide", opened[0]);
        // Compared in escaped form to pin the encoding itself; the checks below unescape the text
        // to stay readable.
        Assert.StartsWith(
            "mailto:help@example.com?subject=Cinder%20Accord%3A%20Doomtide%20Error-Report&body=Hi%2C%20%0A",
            opened[1]
        );
        Assert.Contains("}\n\n\nSend from my mobile device: \nDevice: ", Uri.UnescapeDataString(opened[1]));
        Assert.StartsWith(
            "mailto:Cinder Accord Doomtide Feedback<help@example.com>?subject=Cinder Accord: Doomtide Feedback-Report",
            Uri.UnescapeDataString(opened[2])
        );
        // The feedback recipient contains spaces and angle brackets and the report has line
        // breaks, so this fails if any part of a link goes out unescaped.
        Assert.All(opened, link => Assert.DoesNotContain(link, character => character is ' ' or '<' or '>' or '\n'));
    }

    [Fact]
    public void TheOptionsKeepTheSendLogsToolOutOfSightAndOfferMailsOnlyWithASupportAddress()
    {
        using var game = TestGame.Launch();
        game.ClickTo("settings", UIStateID.Options);

        // This launch binds no Links, so there is no support address to write to.
        Assert.DoesNotContain(["sendlogs", "report", "feedback"], game.Ui.Shows);
    }

    [Fact]
    public void ARatingIsAskedForOnceAfterTheFirstRealVictory()
    {
        using var device = new Device(bind => bind.Instance(Links));
        OnGameEndedSignal victory = new(IsWin: true, MatchOverReason.GiveUp);

        // A defeat and a tutorial victory come first: neither may ask, nor use up the one request
        // that the real victory needs.
        Assert.False(AsksAfter(victory with { IsWin = false }));
        Assert.False(AsksAfter(victory with { IsTutorial = true }));
        Assert.True(AsksAfter(victory));
        // Agreeing opens the store page with the application id appended, and brings the game back
        // home, where the next trip has to start.
        device.Game.ClickTo("ui.ratingreminder.positive", UIStateID.Home);
        Assert.Equal(["https://store.example/details?id=doomtide"], device.Game.Resolve<MemoryShell>().Opened);
        // The restart shows that the request is remembered on the device and not just in the
        // running game.
        device.Restart();
        Assert.False(AsksAfter(victory));

        // Reads device.Game at each call, so that it addresses the game running after the restart.
        bool AsksAfter(OnGameEndedSignal ending) => AsksForARatingAfter(device.Game, ending);
    }

    [Fact]
    public void EachGameOfAProcessAsksForItsOwnRating()
    {
        OnGameEndedSignal victory = new(IsWin: true, MatchOverReason.GiveUp);
        using var first = new Device(bind => bind.Instance(Links));
        Assert.True(AsksForARatingAfter(first.Game, victory));

        // The first game is still alive here, so a request remembered in a static field would keep
        // the second one silent.
        using var second = new Device(bind => bind.Instance(Links));
        Assert.True(AsksForARatingAfter(second.Game, victory));
    }

    [Fact]
    public void ARatingReminderThatHasEndedHearsNoMoreVictories()
    {
        using var device = new Device(bind => bind.Instance(Links));
        var game = device.Game;

        game.Host.Do(game.Resolve<RatingReminderHandler>().Dispose);

        Assert.False(AsksForARatingAfter(game, new OnGameEndedSignal(IsWin: true, MatchOverReason.GiveUp)));
    }

    /// <summary>
    /// Must start at home, since it clicks a home control. The ending is fired while the player is
    /// on another screen, because the reminder shows up on the return. Back is a plain click
    /// without an expected state, as home may give way to the reminder; after a true result the
    /// caller has to leave the reminder before calling again.
    /// </summary>
    private static bool AsksForARatingAfter(TestGame game, OnGameEndedSignal ending)
    {
        game.ClickTo("ui.home.social", UIStateID.SocialHub);
        game.Host.Do(() => game.Menus.Signals.Fire(ending));
        game.Ui.Click("back");
        game.RunFor(1);
        return game.Screens.CurrentState == UIStateID.RatingReminder;
    }

    [Fact]
    public void ABuildThatBindsTheButtonsFactoryGetsTheButtonAtStartUpBeforeTheBootstrapTemplateIsAskedFor()
    {
        var isButtonUpWhenAsked = new List<bool>();
        // Added to the bootstrap scene on launch. It binds the button's factory and wraps the
        // template storage, so that the order of the two can be observed.
        var withButton = new Installer(bind =>
        {
            bind.Service<SubmitButtonFactory>();
            bind.Service((SubmitButtonFactory factory) => new SubmitLogsButton.Factory(factory.Create));
            var ui = bind.Parent.Resolve<UiSystem>();
            bind.Instance<IAddressableStorage<Template>>(
                new WatchedStorage(
                    bind.Parent.Resolve<IAddressableStorage<Template>>(),
                    () =>
                        isButtonUpWhenAsked.Add(
                            ui.Canvases.Any(canvas => canvas.Root.Subtree().OfType<SubmitLogsButton>().Any())
                        )
                )
            );
        });
        using var game = TestGame.Launch(
            new() { Alter = definition => definition.With(SceneNames.Bootstrap, withButton) }
        );
        var bootstrap = game.Host.Game.Scenes.GetContext(SceneNames.Bootstrap).Root;
        // Inactive canvases are searched too, and exactly one may carry the button's name.
        var canvas = Assert.Single(
            bootstrap.GetComponentsInChildren<Canvas>(includeInactive: true),
            found => found.SceneObject.Name == nameof(SubmitLogsButton)
        );
        // A subclass is accepted, since the factory decides which concrete button is made.
        var button = Assert.IsType<SubmitLogsButton>(canvas.Root.Children.Single(), exactMatch: false);

        game.Host.Do(button.OnButtonClicked);

        Assert.Single(game.Resolve<MemoryShell>().Opened);
        // A single true means that the template was asked for once, with the button already up.
        Assert.Equal([true], isButtonUpWhenAsked);
    }

    /// <summary>Tells when the bootstrap template is asked for.</summary>
    private sealed class WatchedStorage(IAddressableStorage<Template> storage, Action onAsked)
        : IAddressableStorage<Template>
    {
        public AssetHandle<Template> GetAsset(AssetReference<Template> reference)
        {
            // The callback runs before the request is passed on, so it sees the state from before
            // the template is delivered.
            if (reference.AssetId == "bootstrap")
                onAsked();
            return storage.GetAsset(reference);
        }

        public void RemoveAssetReference(AssetReference<Template> reference, Template? instance) =>
            storage.RemoveAssetReference(reference, instance);
    }

    /// <summary>
    /// The loop makes two holds with a short release between them. At 1.9 seconds neither is long
    /// enough; at 6 seconds each submits once and does not repeat while the buttons stay down.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0)]
    [InlineData(6, 2)]
    public void EachLongHoldOfBothPadButtonsSubmitsTheLogsOnce(float seconds, int expected)
    {
        using var game = TestGame.Launch();
        var input = game.Host.Input;
        input.ConnectGamepad(1, "Pad");
        game.Screens.ForceTransitionToState(UIStateID.Loading);
        game.WaitFor(UIStateID.Loading);
        var screen = Assert.IsAssignableFrom<InteractiveUIState>(game.Screens.CurrentScreen);
        // The button is not part of the loading screen here, so the test adds it to the canvas
        // itself.
        game.Host.Do(() => screen.Canvas.Root.Add(game.Menus.Create<SubmitLogsButton>()));

        // A pad counts once it is used, and only then are its buttons known.
        input.SetGamepadButton(1, GamepadButton.Start, true);
        game.Step();
        input.SetGamepadButton(1, GamepadButton.Start, false);
        var mapping = game.Resolve<GamepadButtonMapping>();

        foreach (var isHeld in new[] { true, false, true })
        {
            input.SetGamepadButton(1, mapping.Button1!.Value, isHeld);
            input.SetGamepadButton(1, mapping.Button2!.Value, isHeld);
            // The release lasts 0.1 seconds, enough for frames to run with the buttons up, so the
            // next press counts as a new hold.
            game.RunFor(isHeld ? seconds : 0.1f);
        }

        // Submitting opens the data folder, which the shell receives as an absolute URI and not as
        // a plain path.
        var folder = new Uri(game.Resolve<DataFolder>().Path).AbsoluteUri;
        Assert.Equal(Enumerable.Repeat(folder, expected), game.Resolve<MemoryShell>().Opened);
    }
}
