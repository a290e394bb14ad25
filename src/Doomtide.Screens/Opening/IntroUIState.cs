/*
 * Shows the terms or skips them, then hands over to the login screen. Build makes the widgets and
 * keeps the ones that Enter adjusts; Enter decides from the flags and the stored preference
 * whether the terms appear. Accepting and skipping both leave through GoToNextState.
 * DisableAgreements and HideGDPR take effect in Enter, so they must be set before it.
 */
using Corvane.Engine.Storage;
using Corvane.Framework.Logging;
using Corvane.Framework.Platform;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;
using Doomtide.Screens.Support;

namespace Doomtide.Screens.Opening;

/// <summary>The first screen: the terms, for a release that has any and until they are accepted.</summary>
public sealed class IntroUIState(
    ScreenServices services,
    IPreferences preferences,
    IDataPrivacyPage privacyPage,
    UrlOpener opener
) : InteractiveUIState(services)
{
    public const string TermsAcceptedKey = "terms_accepted";

    private readonly string _noGDPRLocalizationKey = "ui.terms.accept.nogdpr";
    private readonly Widget _terms = Stack();
    private Widget? _GDPRButton;
    private Label? _checkboxText;
    /// <summary>
    /// Starts as true, so the screen goes straight on to the login unless DisableAgreements is set
    /// to false.
    /// </summary>
    private bool _disableAgreements = true;
    private bool _hideGDPR;

    public override UIStateID ID => UIStateID.Intro;

    public bool DisableAgreements
    {
        get => _disableAgreements;
        set => _disableAgreements = value;
    }

    /// <summary>Leaves out the privacy page, and its mention in what the player accepts.</summary>
    public bool HideGDPR
    {
        get => _hideGDPR;
        set => _hideGDPR = value;
    }

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        // A stored value above zero counts as accepted; AcceptAndContinue writes 1.
        _terms.Visible = !_disableAgreements && preferences.GetInt(TermsAcceptedKey) <= 0;
        if (!_terms.Visible)
            GoToNextState();
        else if (_hideGDPR)
        {
            _GDPRButton?.Visible = false;
            _checkboxText?.Phrase = _noGDPRLocalizationKey;
        }
    }

    /// <summary>
    /// Stores the acceptance before moving on, so that the next Enter skips the terms.
    /// </summary>
    public void AcceptAndContinue()
    {
        preferences.SetInt(TermsAcceptedKey, 1);
        GoToNextState();
    }

    /// <summary>Opens the analytics' data-privacy page in the browser.</summary>
    public void OpenAnalyticsURL() => _ = OpenAnalyticsUrlAsync();

    public void DeletePPKey() => preferences.DeleteKey(TermsAcceptedKey);

    protected override Widget Build()
    {
        // Accepting takes the tick in the box first.
        var accept = PrimaryButton("ui.general.continue", AcceptAndContinue).Disabled();
        var checkbox = Checkbox("ui.terms.accept", false, isOn => accept.Interactable = isOn);
        // The first label under the checkbox is taken as its text, so another label placed before
        // it would receive the phrase that Enter sets.
        _checkboxText = checkbox.Subtree().OfType<Label>().First();
        _GDPRButton = SecondaryButton("ui.privacy.title", OpenAnalyticsURL, "shield-check");
        return _terms.Containing(
            new Image { Color = Palette.Ink },
            Dialog(
                "ui.terms.title",
                Column(Logo(80).At(Anchor.Center), Body("ui.terms.text").Centered(), checkbox.At(Anchor.Center))
                    .Spaced(28),
                onCancel: null,
                _GDPRButton,
                accept
            )
        );
    }

    // The terms leave at once rather than fade under the login.
    private void GoToNextState()
    {
        SceneObject.SetActive(false);
        GoTo(UIStateID.Auth);
    }

    private async Task OpenAnalyticsUrlAsync()
    {
        // A failure to get the address is only logged, and the player stays on the terms.
        var page = await privacyPage.GetDataPrivacyUrl();
        if (page.Success)
            opener.OpenUrl(page.Data);
        else
            Debug.LogError($"{page.Error}");
    }
}
