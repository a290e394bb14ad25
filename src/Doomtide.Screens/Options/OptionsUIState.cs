/*
 * Builds the options page and turns its events into calls on the controller, which act at once.
 * The model's observables flow back into the sliders and dropdowns without raising events, so a
 * rollback shows on the page too. Ways out that keep the changes save before they navigate,
 * because Exit rolls back whatever is still unsaved. A reset passes from the confirmation dialogue
 * to the loading screen, which reads its progress and text from this object, then back to the
 * options, and ends with the signal to reload.
 */
using Corvane.Engine.Audio;
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Events;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;
using Corvane.Framework.Platform;
using Corvane.Framework.Results;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Skins;
using Doomtide.Saves;
using Doomtide.Saves.Resetting;
using Doomtide.Saves.Storage;
using Doomtide.Screens.Dialogs;
using Doomtide.Screens.Options.Adjusters;
using Doomtide.Screens.Reminders;
using Doomtide.Screens.Support;
using R3;
using SliderControl = Corvane.Engine.Ui.Controls.Slider;

namespace Doomtide.Screens.Options;

/// <summary>
/// Edits the device's options live. Whatever has not been saved is undone on leaving. It also erases the profile's
/// data on request, and feeds the loading screen meanwhile.
/// </summary>
public sealed class OptionsUIState(
    ScreenServices services,
    OptionsModel model,
    OptionsController controller,
    TutorialHelper tutorial,
    ISyncerCleaner syncerCleaner,
    SignalBus signals,
    SkinsStatusSwitcher skins,
    LocalNotificationSystem notifications,
    ConfirmationDialoguesRepository dialoguesRepository,
    ILocalizationProvider localization,
    ExternalLinks links,
    EMailPopUp mail,
    UrlOpener opener,
    ILogger logger,
    UpdateLoopManager loop,
    IClock clock
) : InteractiveUIState(services), ILoadingScreenFeed, IDisposable
{
    /// <summary>
    /// Finite, so that AudioAdjuster can turn it into a whole number for the store: -144000.
    /// </summary>
    private const float MutedDecibels = -144;

    /// <summary>
    /// Goes from 0 to 1 in a single step, once the storage reset has returned.
    /// </summary>
    private readonly ReactiveProperty<float> _loadingProgress = new(0);
    private readonly ReactiveProperty<string> _loadingText = new("");

    /// <summary>What the loading screen says while the data is erased.</summary>
    private readonly string _resetText = "ui.loading.resetting";
    private readonly ConfirmationDialoguesRepository _dialoguesRepository = dialoguesRepository;
    private readonly TextButton _resetDataButton = DangerButton("ui.options.reset", null, "trash").Named("reset");
    /// <summary>
    /// Filled by SetupDropdown while the page is built, so that Exit can close whichever list is
    /// still open.
    /// </summary>
    private readonly List<Dropdown> _activeDropdowns = [];
    private SliderControl? _sfxSlider;
    private SliderControl? _musicSlider;
    private Dropdown? _resolutionDropdown;
    private Dropdown? _qualityDropdown;
    private Dropdown? _languageDropdown;
    private Toggle? _skinsToggle;
    private Toggle? _notificationToggle;
    private Widget? _sendLogsButton;
    private bool _disposed;

    public override UIStateID ID => UIStateID.Options;

    public ReadOnlyReactiveProperty<float> LoadingProgress => _loadingProgress;

    public ReadOnlyReactiveProperty<string> LoadingText => _loadingText;

    /// <summary>
    /// Created on first use and then kept, so the widget that Build puts on the page is the one
    /// that Show and Hide act on.
    /// </summary>
    private ResolutionConfirmUI _resolutionConfirm =>
        field ??= new ResolutionConfirmUI(clock).Init(localization, loop, Services.GamepadMode, Services.Routines);

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        // Not awaited: the screen opens at once, and the reset button stays disabled until the
        // answer comes.
        OfferResetAsync().Forget();
    }

    // A tool for those who make the game; a release keeps it out of sight.
    protected override void OnAwake()
    {
        base.OnAwake();
        _sendLogsButton?.Visible = false;
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        // After a save or an earlier rollback the model's flag is clear and this does nothing, so
        // every way out can pass through here. A resolution whose question is still unanswered
        // counts as unsaved and goes back as well.
        controller.Rollback();
        _resolutionConfirm.Hide();
        foreach (var dropdown in _activeDropdowns)
            dropdown.Close();
    }

    /// <summary>A slider's linear level, from 0 to 1; 0 is silence.</summary>
    public void SetMusicVolume(float level) => controller.SetMusicVolume(ToDecibels(level));

    /// <inheritdoc cref="SetMusicVolume"/>
    public void SetSFXVolume(float level) => controller.SetSFXVolume(ToDecibels(level));

    public void SetResolution(int index)
    {
        // The switch comes before the question, so the player judges the new mode while seeing it.
        // ResolutionAdjuster notes the mode and entry in force before it switches, and a refusal
        // returns to those.
        controller.SetResolutionOption(index);
        _resolutionConfirm.Show(FinishResolutionChange);
    }

    public void SetQuality(int index) => controller.SetQualityOption(index);

    public void SetLanguage(int index) => controller.SetLanguageOption(index);

    /// <summary>
    /// Acts on the switcher directly, outside the model, so neither Save nor Rollback covers it.
    /// The same holds for the notification consent below.
    /// </summary>
    public void ToggleSkins(bool isOn) => skins.SkinsEnabled = isOn;

    public void NotificationConsentChanged(bool isOn) =>
        notifications.SetLocalAuthorizationStatus(isOn ? AuthorizationStatus.Granted : AuthorizationStatus.Denied);

    public void ApplyChanges() => SaveAndGoTo(UIStateID.Home);

    public void Cancel()
    {
        // Exit would roll back too; done here, the old values are in force before the move begins.
        controller.Rollback();
        GoTo(UIStateID.Home);
    }

    /// <summary>
    /// Does not save, so the rollback in Exit undoes the changes. The page's back button uses this.
    /// </summary>
    public void GoToHome() => GoTo(UIStateID.Home);

    public void GoToGDPR() => SaveAndGoTo(UIStateID.GDPR);

    public void GoToCredits() => SaveAndGoTo(UIStateID.Credits);

    /// <summary>Plays the tutorial again: the next match that the match-making screen starts is its first scenario.</summary>
    public void GoToMatchMaking()
    {
        // Must come before the first GoTo, as leaving the screen rolls back unsaved changes.
        controller.Save();
        tutorial.TutorialCompleted = false;
        GoTo(UIStateID.Home);
        GoTo(UIStateID.MatchMaking);
    }

    public void ResetDataConfirmation()
    {
        var dialogue = _dialoguesRepository.DialogueData;
        // The dialogue object is shared and kept between uses, so its actions are set before it is
        // shown. Confirming starts the reset without waiting for it; denying forces the way back
        // to this screen.
        dialogue.SetActions(
            confirm: () => ResetSaveData().Forget(),
            deny: () => Screens.ForceTransitionToState(UIStateID.Options)
        );
        SaveAndGoTo(UIStateID.DialogueConfirm, new DialogueConfirmCommand(dialogue));
    }

    /// <summary>Erases the current profile behind the loading screen, and reloads however that went.</summary>
    public async Task ResetSaveData()
    {
        // Usually does nothing, since the way to the dialogue has already saved.
        controller.Save();
        (_loadingProgress.Value, _loadingText.Value) = (0, _resetText);
        // Progress and text are set before this move, so the loading screen never shows those of
        // an earlier reset. Erasing starts only after the options have been left.
        await ShowLoadingScreenAsync();
        var status = await syncerCleaner.ResetStorageAsync();
        // Set on failure too, as the error is only logged and the sequence goes on to the reload.
        _loadingProgress.Value = 1;
        if (!status.IsOk)
            Debug.LogError($"Error while resetting data. Error: {status.Error}");

        // The reload starts from the options, where the player asked for it, whatever became of the data.
        await BackToOptionsAsync();
        signals.Fire<ReloadApp>();
    }

    public void OpenLink(string url) => opener.OpenUrl(url);

    public void FinishResolutionChange(bool apply)
    {
        _resolutionConfirm.Hide();
        // Applying stores the resolution at once, so a later Cancel keeps it. Refusing returns to
        // the mode that was in force before the last choice.
        if (apply)
            controller.ApplyResolution();
        else
            controller.RollbackResolution();
    }

    public void Dispose()
    {
        // OnDestroy calls this as well as any owner that disposes the screen, so a second call has
        // to end here.
        if (_disposed)
            return;

        _disposed = true;
        localization.OnLanguageChanged -= RefreshLocalization;
        // Stops the controller from loading settings into the model when the store reports that it
        // is ready.
        controller.Dispose();
        _loadingProgress.Dispose();
        _loadingText.Dispose();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Dispose();
    }

    protected override Widget Build()
    {
        // Paired with the removal in Dispose. A handler left behind would keep this screen
        // reachable from the localization service.
        localization.OnLanguageChanged += RefreshLocalization;
        var settings = Column(SoundPanel(), DisplayPanel(), GamePanel()).Spaced(20);
        var more = MorePanel();
        var buttons = new[]
        {
            SecondaryButton("ui.general.cancel", Cancel).Named("cancel"),
            PrimaryButton("ui.options.apply", ApplyChanges, "check").Named("apply"),
        };
        var page = Page(
            "ui.options.title",
            onBack: GoToHome,
            Column(Scroll(Grid(2, settings, more).Spaced(28)), Row(Spacer(), buttons[0], buttons[1]).Spaced(20))
                .Spaced(24)
                .Wide(1640)
                .At(Anchor.Center)
        );
        // Runs after the panels and the page exist, because it looks up their controls. Cancel
        // comes first in the buttons and ends the left column; Apply comes last and ends the right
        // one.
        LinkColumns(
            BackButtonOf(page),
            NavigationLinks.ControlsIn(settings),
            NavigationLinks.ControlsIn(more),
            buttons
        );
        return Stack(page, _resolutionConfirm);
    }

    // Two columns of settings between the way back above and the buttons below. A slider keeps its sideways pushes,
    // which move it.
    private static void LinkColumns(
        Selectable? back,
        IReadOnlyList<Selectable> left,
        IReadOnlyList<Selectable> right,
        IReadOnlyList<Selectable> buttons
    )
    {
        // These links come first, since the steps below replace one direction at a time and keep
        // the others through the with expressions.
        NavigationLinks.LinkColumn(left);
        NavigationLinks.LinkColumn(right);
        NavigationLinks.LinkRow(buttons);
        for (var i = 0; i < left.Count; i++)
        {
            // Leads to the same row on the right, or to the last one where the right column is
            // shorter: with 7 entries on the left and 5 on the right, rows 4 to 6 all lead to
            // entry 4.
            if (left[i] is not SliderControl)
                left[i].Neighbours = left[i].Neighbours with { Right = right[Math.Min(i, right.Count - 1)] };
        }

        // Keeps each entry's place in the whole left column, so that distances are measured in
        // real rows. Sliders are left out as targets, matching the loop above, which gives them no
        // way to the right.
        var beside = left.Index().Where(entry => entry.Item is not SliderControl).ToList();
        // The test for an empty list matters, because MinBy throws on an empty sequence of value
        // tuples.
        for (var i = 0; i < right.Count && beside.Count > 0; i++)
        {
            // With sliders in rows 0 and 1, the right entries 0 and 1 both lead to left row 2, the
            // closest that is no slider.
            var nearest = beside.MinBy(entry => Math.Abs(entry.Index - i)).Item;
            right[i].Neighbours = right[i].Neighbours with { Left = nearest };
        }

        // Indexing from the end needs both columns and the buttons to have at least one control.
        NavigationLinks.LinkAbove(left[^1], buttons[0]);
        NavigationLinks.LinkAbove(right[^1], buttons[^1]);
        if (back is null)
            return;

        NavigationLinks.LinkAbove(back, left[0]);
        // The way down from the back button goes to the left column, so the top of the right
        // column gets only its way up.
        right[0].Neighbours = right[0].Neighbours with { Up = back };
    }

    private Widget SoundPanel() =>
        Panel(
            Section("ui.options.sound"),
            Setting(
                "ui.options.music",
                (_musicSlider = Volume(model.MusicVolume))
                    .Named("music")
                    .With(slider => slider.Changed += SetMusicVolume),
                "music"
            ),
            // Every step is heard at its new level, as the test sound plays with each.
            Setting(
                "ui.options.effects",
                (_sfxSlider = Volume(model.SFXVolume)).Named("effects").With(slider => slider.Changed += SetSFXVolume),
                "volume-2"
            )
        );

    private Widget DisplayPanel() =>
        Panel(
            Section("ui.options.display"),
            Setting(
                "ui.options.resolution",
                (
                    _resolutionDropdown = SetupDropdown(
                        model.GetSupportedResolutions(),
                        model.ChosenResolution,
                        SetResolution
                    )
                ).Named("resolution"),
                "monitor"
            ),
            Setting(
                "ui.options.quality",
                (_qualityDropdown = SetupDropdown(model.GetSupportedQuality(), model.ChosenQuality, SetQuality)).Named(
                    "quality"
                ),
                "sparkles"
            )
        );

    /// <summary>
    /// The language follows the model through its binding, whereas the skins toggle takes its state
    /// once, when the panel is built.
    /// </summary>
    private Widget GamePanel() =>
        Panel(
            Section("ui.options.game"),
            Setting(
                "ui.options.language",
                (
                    _languageDropdown = SetupDropdown(model.GetSupportedLanguages(), model.ChosenLanguage, SetLanguage)
                ).Named("language"),
                "languages"
            ),
            Setting(
                "ui.options.skins",
                (_skinsToggle = Toggle(skins.SkinsEnabled, ToggleSkins)).Named("skins"),
                "palette"
            ),
            Setting("ui.options.reminders", _notificationToggle = ConsentToggle(), "calendar")
        );

    /// <summary>
    /// The mail links are spread into the middle, so the column has two tiles fewer without a
    /// support address. LinkColumns works from the controls it finds and needs no fixed number.
    /// </summary>
    private Widget MorePanel() =>
        Column([
                Link("graduation-cap", Palette.Mint, "tutorial", GoToMatchMaking),
                Link("shield-check", Palette.Blue, "privacy", GoToGDPR),
                Link("scroll-text", Palette.Violet, "credits", GoToCredits),
                .. MailLinks(),
                _sendLogsButton = MenuTile(
                        "bug",
                        Palette.Accent,
                        "ui.options.report",
                        "ui.options.report.folder",
                        logger.SubmitLogs
                    )
                    .Named("sendlogs")
                    .Tall(118),
                Panel(
                        Palette.Red,
                        Section("ui.options.data"),
                        Muted("ui.options.reset.text").FontSize(25).Aligned(Anchor.TopLeft).Growing(),
                        _resetDataButton.At(Anchor.Left).With(button => button.Clicked += ResetDataConfirmation)
                    )
                    .Growing(),
            ])
            .Spaced(20);

    /// <summary>
    /// The pattern fails for a null and for an empty address alike, and the empty array then adds
    /// nothing to the column.
    /// </summary>
    private Widget[] MailLinks() =>
        links.SupportMail is { Length: > 0 } address
            ?
            [
                Link("mail", Palette.Ice, "feedback", () => mail.SendFeedback(address)),
                Link("bug", Palette.Accent, "report", () => mail.SendErrorReport(address)),
            ]
            : [];

    /// <summary>
    /// Starts off and disabled, as the status is not known yet. When it arrives, the toggle is
    /// enabled and set without raising a change, so showing the status does not write it back.
    /// Defer asks for the status on subscription, not while the toggle is being made.
    /// </summary>
    private Toggle ConsentToggle() =>
        Toggle(false, NotificationConsentChanged)
            .Disabled()
            .Bind(
                Observable.Defer(notifications.GetAuthorizationStatus),
                (toggle, status) => toggle.Disabled(false).SetWithoutNotify(status == AuthorizationStatus.Granted)
            );

    /// <summary>
    /// One name gives the texts and the widget's name: "credits" leads to ui.options.credits,
    /// ui.options.credits.summary and a widget called credits.
    /// </summary>
    private static Button Link(string icon, Color color, string name, Action open, string? summary = null) =>
        MenuTile(icon, color, $"ui.options.{name}", summary ?? $"ui.options.{name}.summary", open)
            .Named(name)
            .Tall(118);

    /// <summary>
    /// Zero and below are caught first, because a logarithm has no finite value there.
    /// </summary>
    private static float ToDecibels(float level) => level <= 0 ? MutedDecibels : Decibels.FromGain(level);

    /// <summary>
    /// The slider is linear while the model holds decibels, so the level is converted back here.
    /// Setting it without notice breaks the circle from slider to model to slider, which would also
    /// replay the test sound.
    /// </summary>
    private static Slider Volume(Observable<float> decibels) =>
        Slider(0, null).Bind(decibels, (slider, level) => slider.SetWithoutNotify(Decibels.ToGain(level)));

    /// <summary>One entry per option, following the chosen one without raising a change.</summary>
    private Dropdown SetupDropdown(IReadOnlyList<Phrase> options, Observable<int> chosen, Action<int> choose)
    {
        // The 0 is only a start; the binding then brings the model's current index. If following
        // it raised a change, rolling back the resolution would call SetResolution and open its
        // question again.
        var dropdown = Dropdown(options, 0, choose).Bind(chosen, (dropdown, index) => dropdown.SetWithoutNotify(index));
        _activeDropdowns.Add(dropdown);
        return dropdown;
    }

    /// <summary>The quality names follow the language.</summary>
    private void RefreshLocalization()
    {
        // The handler is attached at the start of Build, before the dropdown exists, hence the
        // test for null.
        if (_qualityDropdown is { } dropdown)
            dropdown.Options = model.GetSupportedQuality();
    }

    private void SaveAndGoTo(UIStateID screen, IUICommand? command = null)
    {
        // The order matters: once Exit runs, unsaved changes are rolled back.
        controller.Save();
        GoTo(screen, command);
    }

    private async Task OfferResetAsync()
    {
        // Disabled first, so that no reset can be asked for while availability is unknown. If the
        // check throws, the button stays disabled.
        _resetDataButton.Interactable = false;
        _resetDataButton.Interactable = await syncerCleaner.IsAvailable;
    }

    /// <summary>Completes once the options have been left for the loading screen, so that they are entered afresh.</summary>
    private Task ShowLoadingScreenAsync() => AfterNextMove(() => GoTo(UIStateID.Loading, new LoadCommand(this)));

    /// <summary>Completes once the forced move back has ended, or another has taken its place.</summary>
    private Task BackToOptionsAsync() => AfterNextMove(() => Screens.ForceTransitionToState(UIStateID.Options));

    private Task AfterNextMove(Action move)
    {
        // Without this option the awaiting code could run inside the StateChanged event, and
        // ResetSaveData would go on while the navigation is still raising it.
        var arrived = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Subscribed before the move, so that a change raised during the call itself is not
        // missed.
        Screens.StateChanged += OnChanged;
        move();
        return arrived.Task;

        void OnChanged(UIState current, UIState? previous)
        {
            // Detaches at the first change, whichever screen it leads to, so each call waits for
            // one move only.
            Screens.StateChanged -= OnChanged;
            arrived.TrySetResult();
        }
    }
}
