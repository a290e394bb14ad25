/*
 * Sets up pictures of the screens from launch to the main menu, and of the dialogs. Most classes
 * hand ScreenPlate a state and a command filled with sample content, with empty callbacks because
 * only the look matters. AuthPlate and StoryPlate implement IPlate themselves instead: the first
 * needs a login that stays pending, the second takes several shots in one run. Those two start
 * their own game, bring it to the right moment, and shoot before it is disposed.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Ui;
using Corvane.Framework.Results;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Core.Users;
using Doomtide.Screens.Common;
using Doomtide.Screens.Dialogs;
using Doomtide.Screens.MainMenu;
using Doomtide.Screens.Opening;
using Doomtide.Screens.Options;

namespace Doomtide.Tools.Gallery.Plates;

// The screens from the launch to the main menu, and the dialogs.

internal sealed class HomePlate() : ScreenPlate(UIStateID.Home)
{
    protected override float Seconds => 2;
}

/// <summary>Home with another mode chosen, whose title may be too long to share its line with the picture.</summary>
internal abstract class HomeModePlate(string mode) : ScreenPlate(UIStateID.Home, mode)
{
    protected override float Seconds => 2;

    /// <summary>
    /// Variant serves twice, as the plate's variant and as part of the name of the control to
    /// click: "ai" leads to "ui.mode.ai.title". A new subclass must therefore pass a mode that has
    /// such a control. The pauses give the home screen and then the list of modes time to come up
    /// before each click.
    /// </summary>
    protected override void Act(HeadlessHost game, UiDriver ui)
    {
        game.RunFor(0.6f);
        ui.Click("ui.home.changemode");
        game.RunFor(0.8f);
        ui.Click($"ui.mode.{Variant}.title");
    }
}

internal sealed class HomeAiPlate() : HomeModePlate("ai");

internal sealed class HomeExplorersPlate() : HomeModePlate("explorers");

internal sealed class HomeAssemblyPlate() : HomeModePlate("assembly");

internal sealed class HomeFriendlyPlate() : HomeModePlate("friendly");

internal sealed class ChangeModePlate() : ScreenPlate(UIStateID.ChangeMatchmakingMode);

internal sealed class SocialHubPlate() : ScreenPlate(UIStateID.SocialHub);

internal sealed class CreditsPlate() : ScreenPlate(UIStateID.Credits);

internal sealed class PrivacyPlate() : ScreenPlate(UIStateID.GDPR);

internal sealed class NetworkErrorPlate() : ScreenPlate(UIStateID.NetworkError);

internal sealed class GenericConfirmPlate() : ScreenPlate(UIStateID.GenericConfirm)
{
    /// <summary>
    /// Title, description and button take text IDs, while Detail is a finished sentence, here one
    /// long enough to show how the dialog copes with technical text.
    /// </summary>
    protected override IUICommand Prepare(HeadlessHost game) =>
        new GenericConfirmCommand(
            new()
            {
                TitleID = "ui.bootstrap.failed",
                DescriptionID = "ui.auth.genericerror",
                Detail = "tables/cards.csv: line 12, column Cost: “four” is not a number",
                ConfirmTextID = "ui.bootstrap.quit",
                ConfirmAction = () => { },
            }
        );
}

/// <summary>A short message, which comes without a title.</summary>
internal sealed class GenericMessagePlate() : ScreenPlate(UIStateID.GenericConfirm, "message")
{
    protected override IUICommand Prepare(HeadlessHost game) =>
        new GenericConfirmCommand(
            new()
            {
                DescriptionID = "ui.auth.pleaseenablegamecenter",
                ConfirmTextID = "ui.general.back",
                ConfirmAction = () => { },
            }
        );
}

internal sealed class DialogueConfirmPlate() : ScreenPlate(UIStateID.DialogueConfirm)
{
    protected override IUICommand Prepare(HeadlessHost game)
    {
        var dialogue = new DialogueConfirmData(ConfirmationDialoguesRepository.ResetSteps);
        // The data gets both its actions before it goes into the command. They do nothing, since
        // neither button is pressed for the picture.
        dialogue.SetActions(() => { }, () => { });
        return new DialogueConfirmCommand(dialogue);
    }
}

internal sealed class MainMenuTutorialPlate() : ScreenPlate(UIStateID.MainMenuTutorial)
{
    protected override float Seconds => 4;

    /// <summary>
    /// The command carries a callback that fills the screen in, since picture and message are set
    /// on the screen object itself. Commander.All must hold at least one entry for the index 0 to
    /// work.
    /// </summary>
    protected override IUICommand Prepare(HeadlessHost game) =>
        new ConfigurableUICommand<MainMenuTutorialUIState>(screen =>
        {
            screen.SetCharacterSprite(Commander.All[0]);
            screen.SetMessage("ui.mode.explorers.description");
        });
}

/// <summary>
/// The plate is its own feed and passes itself to the LoadCommand. Both properties keep their first
/// value, so the bar rests at 0.62 and the text doesn't change, however long the screen runs before
/// the shot.
/// </summary>
internal sealed class LoadingPlate() : ScreenPlate(UIStateID.Loading), ILoadingScreenFeed
{
    public R3.ReadOnlyReactiveProperty<float> LoadingProgress { get; } = new R3.ReactiveProperty<float>(0.62f);

    public R3.ReadOnlyReactiveProperty<string> LoadingText { get; } =
        new R3.ReactiveProperty<string>("ui.auth.loggingin");

    protected override IUICommand Prepare(HeadlessHost game) => new LoadCommand(this);
}

/// <summary>The terms, as a release that has any would show them.</summary>
internal sealed class TermsPlate() : ScreenPlate(UIStateID.Intro)
{
    protected override IUICommand Prepare(HeadlessHost game) =>
        new ConfigurableUICommand<IntroUIState>(screen => screen.DisableAgreements = false);
}

/// <summary>The start-up is over within a frame or two, so a login that never answers holds the screen.</summary>
internal sealed class AuthPlate : IPlate
{
    public string Prefix => $"screen-{UIStateID.Auth}";

    public void Make(Studio studio)
    {
        // The login is replaced before the game starts, because it is needed during start-up and
        // could not be swapped in time afterwards.
        using var game = studio.Start(
            DoomtideGame.Create().With(SceneNames.Menus, new Installer(bind => bind.Service<SlowLogin>()))
        );
        // The language is applied only once the login screen is up, and the half second after it
        // lets frames run in that language before the shot.
        game.WaitFor(UIStateID.Auth);
        studio.ApplyLanguage(game);
        game.RunFor(0.5f);
        studio.Shoot(Prefix, game);
    }

    private sealed class SlowLogin : IAuthenticationService
    {
        /// <summary>
        /// This task never completes, and cancelling doesn't end it either, so the login is still
        /// pending when the picture is taken.
        /// </summary>
        public Task<Result<IUser>> LoginOrCreate(CancellationToken cancellation) =>
            new TaskCompletionSource<Result<IUser>>().Task;

        public Task<Result> Logout() => Task.FromResult(Result.CreateSuccess());

        public ConfirmWindowData GetAuthFailWindow(Action finish) => new();
    }
}

/// <summary>A still of each shot of the opening story.</summary>
internal sealed class StoryPlate : IPlate
{
    /// <summary>
    /// Times count from the opening of the story, not from the still before. They must rise, and
    /// the first must lie beyond HintSeconds, because Make runs the game for the difference between
    /// neighbours. The empty name gives the still that is saved under the bare Prefix.
    /// </summary>
    private static readonly (string Name, float Seconds)[] Stills =
    [
        ("-colonists", 7.2f),
        ("-moon", 14.6f),
        ("-factions", 20.5f),
        ("", 25.6f),
        ("-title-fall", 29.4f),
        ("-title", 32.5f),
    ];

    /// <summary>
    /// The moment of the skip shot, counted from the opening. The key goes down HoldSeconds
    /// earlier, at 2.7 seconds.
    /// </summary>
    private const float HintSeconds = 3;
    private const float HoldSeconds = 0.3f;

    public string Prefix => $"screen-{UIStateID.Story}";

    public void Make(Studio studio)
    {
        using var game = studio.StartAtHome();
        game.Open(UIStateID.Story);

        // A short hold shows the skip hint, which has faded again by the first shot.
        game.RunFor(HintSeconds - HoldSeconds);
        // The key stays down until the shot is taken and is released straight after, which keeps
        // the hold at 0.3 seconds.
        game.Input.SetKey(Key.Space, true);
        game.RunFor(HoldSeconds);
        studio.Shoot(Prefix + "-skip", game);
        game.Input.SetKey(Key.Space, false);
        // The two runs above add up to 2.7 + 0.3 = 3 seconds, so counting goes on from there.
        var elapsed = HintSeconds;
        foreach (var (name, seconds) in Stills)
        {
            // Runs only the time still missing: 7.2 - 3 = 4.2 seconds to the first still, then
            // 14.6 - 7.2 = 7.4 to the second.
            game.RunFor(seconds - elapsed);
            elapsed = seconds;
            studio.Shoot(Prefix + name, game);
        }
    }
}
