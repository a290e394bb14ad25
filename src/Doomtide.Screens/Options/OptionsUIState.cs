using Corvane.Engine.Audio;
using Corvane.Engine.Mathematics;
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Skins;
using Doomtide.Screens.Dialogs;
using Doomtide.Screens.Options.Adjusters;
using Doomtide.Screens.Reloading;
using Doomtide.Screens.Reminders;
using Doomtide.Screens.Support;
using R3;

namespace Doomtide.Screens.Options;

/// <summary>Edits the device's options live. Whatever has not been saved is undone on leaving.</summary>
public sealed class OptionsUIState(
    ScreenServices services,
    OptionsModel model,
    OptionsController controller,
    TutorialHelper tutorial,
    SaveDataReset reset,
    SkinsStatusSwitcher skins,
    LocalNotificationSystem notifications,
    ExternalLinks links,
    EMailPopUp mail,
    ILogger logger
) : InteractiveUIState(services)
{
    private const float MutedDecibels = -144;

    private readonly TextButton _resetButton = DangerButton("ui.options.reset", null, "trash").Named("reset");

    public override UIStateID ID => UIStateID.Options;

    private ResolutionConfirmUI ResolutionConfirm => field ??= new(FinishResolutionChange);

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        OfferResetAsync().Forget();
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        model.Rollback();
        ResolutionConfirm.Hide();
    }

    protected override Widget Build() =>
        Stack(
            Page(
                "ui.options.title",
                onBack: GoToHome,
                Column(
                        Scroll(
                            Grid(2, Column(SoundPanel(), DisplayPanel(), GamePanel()).Spaced(20), MorePanel())
                                .Spaced(28)
                        ),
                        Row(
                                Spacer(),
                                SecondaryButton("ui.general.cancel", GoToHome).Named("cancel"),
                                PrimaryButton("ui.options.apply", () => SaveAndGoTo(UIStateID.Home), "check")
                                    .Named("apply")
                            )
                            .Spaced(20)
                    )
                    .Spaced(24)
                    .Wide(1640)
                    .At(Anchor.Center)
            ),
            ResolutionConfirm
        );

    private Widget SoundPanel() =>
        Panel(
            Section("ui.options.sound"),
            Setting(
                "ui.options.music",
                Volume(model.Adjusters.Audio.MusicVolume)
                    .Named("music")
                    .With(slider => slider.Changed += gain => model.SetMusicVolume(ToDecibels(gain))),
                "music"
            ),
            // Every step is heard at its new level, as the test sound plays with each.
            Setting(
                "ui.options.effects",
                Volume(model.Adjusters.Audio.SFXVolume)
                    .Named("effects")
                    .With(slider => slider.Changed += gain => model.SetSFXVolume(ToDecibels(gain))),
                "volume-2"
            )
        );

    private Widget DisplayPanel() =>
        Panel(
            Section("ui.options.display"),
            Setting(
                "ui.options.resolution",
                Choices(model.Adjusters.Resolution, SetResolution).Named("resolution"),
                "monitor"
            ),
            Setting(
                "ui.options.quality",
                Choices(model.Adjusters.Quality, model.SetQualityOption).Named("quality"),
                "sparkles"
            )
        );

    private Widget GamePanel() =>
        Panel(
            Section("ui.options.game"),
            Setting(
                "ui.options.language",
                Choices(model.Adjusters.Language, model.SetLanguageOption).Named("language"),
                "languages"
            ),
            Setting(
                "ui.options.skins",
                Toggle(skins.SkinsEnabled, isOn => skins.SkinsEnabled = isOn).Named("skins"),
                "palette"
            ),
            notifications.CanRemind ? Setting("ui.options.reminders", ConsentToggle(), "calendar") : null
        );

    private Widget MorePanel() =>
        Column([
                Link("graduation-cap", Palette.Mint, "tutorial", ReplayTutorial),
                Link("shield-check", Palette.Blue, "privacy", () => SaveAndGoTo(UIStateID.GDPR)),
                Link("scroll-text", Palette.Violet, "credits", () => SaveAndGoTo(UIStateID.Credits)),
                .. SupportLinks(),
                Panel(
                        Palette.Red,
                        Section("ui.options.data"),
                        Muted("ui.options.reset.text").FontSize(25).Aligned(Anchor.TopLeft).Growing(),
                        _resetButton.At(Anchor.Left).With(button => button.Clicked += ResetDataConfirmation)
                    )
                    .Growing(),
            ])
            .Spaced(20);

    // Without an address a report still writes the log, and shows the folder that holds it.
    private Widget[] SupportLinks() =>
        links.SupportMail is { Length: > 0 } address
            ?
            [
                Link("mail", Palette.Ice, "feedback", () => mail.SendFeedback(address)),
                Link("bug", Palette.Accent, "report", () => ReportError(address)),
            ]
            : [Link("bug", Palette.Accent, "report", () => ReportError(null), "ui.options.report.folder")];

    private void ReportError(string? address)
    {
        logger.SubmitLogs();
        if (address is not null)
            mail.SendErrorReport(address);
    }

    private Toggle ConsentToggle() =>
        Toggle(
                false,
                isOn =>
                    notifications.SetLocalAuthorizationStatus(
                        isOn ? AuthorizationStatus.Granted : AuthorizationStatus.Denied
                    )
            )
            .Disabled()
            .Bind(
                Observable.Defer(notifications.GetAuthorizationStatus),
                (toggle, status) => toggle.Disabled(false).SetWithoutNotify(status == AuthorizationStatus.Granted)
            );

    private static Button Link(string icon, Color color, string name, Action open, string? summary = null) =>
        MenuTile(icon, color, $"ui.options.{name}", summary ?? $"ui.options.{name}.summary", open)
            .Named(name)
            .Tall(118);

    private static float ToDecibels(float gain) => gain <= 0 ? MutedDecibels : Decibels.FromGain(gain);

    private static Slider Volume(Observable<float> decibels) =>
        Slider(0, null).Bind(decibels, (slider, level) => slider.SetWithoutNotify(Decibels.ToGain(level)));

    private static Dropdown Choices(IChoiceAdjuster adjuster, Action<int> choose) =>
        Dropdown(adjuster.SupportedOptions, 0, choose)
            .Bind(adjuster.CurrentIndex, (dropdown, index) => dropdown.SetWithoutNotify(index));

    private void SetResolution(int index)
    {
        model.SetResolutionOption(index);
        ResolutionConfirm.Show();
    }

    private void FinishResolutionChange(bool apply)
    {
        if (apply)
            controller.ApplyResolution();
        else
            model.RollbackResolution();
    }

    private void GoToHome() => GoTo(UIStateID.Home);

    private void SaveAndGoTo(UIStateID screen, IUICommand? command = null)
    {
        controller.Save();
        GoTo(screen, command);
    }

    private void ReplayTutorial()
    {
        tutorial.TutorialCompleted = false;
        SaveAndGoTo(UIStateID.Home);
        GoTo(UIStateID.MatchMaking);
    }

    private async Task OfferResetAsync()
    {
        _resetButton.Interactable = false;
        _resetButton.Interactable = await reset.IsAvailable;
    }

    private void ResetDataConfirmation() =>
        SaveAndGoTo(
            UIStateID.DialogueConfirm,
            new DialogueConfirmCommand(
                new(
                    ConfirmationDialoguesRepository.ResetSteps,
                    ConfirmAction: () => reset.ResetSaveData().Forget(),
                    DenyAction: () => Screens.ForceTransitionToState(UIStateID.Options)
                )
            )
        );
}
