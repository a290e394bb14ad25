using Corvane.Framework.Routines;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;

namespace Doomtide.Screens.Dialogs;

/// <summary>A message or a question with up to two answers. It can also answer itself, once a check holds.</summary>
public class GenericConfirmUIState(
    ScreenServices services,
    ICoroutineDispatcher routines,
    ILocalizationProvider localisation
) : InteractiveUIState(services), IConfirmScreen
{
    private readonly string _defaultConfirmID = "ui.general.confirm";
    private readonly string _defaultAbortID = "ui.general.cancel";
    private readonly ILocalizationProvider _localisation = localisation;
    private readonly Widget _window = Stack();
    private readonly TextButton _confirm = PrimaryButton(default, null);
    private readonly TextButton _abort = SecondaryButton(default, null);
    private readonly Label _title = Title(default(Phrase));
    private readonly Label _description = Body(default(Phrase)).Centered();
    private Action? _confirmListener;
    private Action? _abortListener;
    private Func<bool>? _autoCheck;
    private Action? _autoAction;

    /// <summary>The polling routine's job, or -1 once its action has run.</summary>
    private long _autoRoutine = -1;

    public override UIStateID ID => UIStateID.GenericConfirm;

    private Label _confirmText => _confirm.Label;

    private Label _abortText => _abort.Label;

    public void CreateConfirmWindow(ConfirmWindowData data)
    {
        _title.Phrase = Localised(data.TitleID);
        _description.Phrase = Localised(data.DescriptionID);
        Listen(_confirm, ref _confirmListener, data.ConfirmAction);
        _confirmText.Phrase = Localised(KeyOr(data.ConfirmTextID, _defaultConfirmID));
        Listen(_abort, ref _abortListener, data.AbortAction);
        _abortText.Phrase = Localised(KeyOr(data.AbortTextID, _defaultAbortID));
        foreach (var part in (Widget[])[_title, _description, _confirm, _abort])
            part.RemoveFromParent();
        _window.SetChildren(
            Dialog(
                string.IsNullOrEmpty(data.TitleID) ? null : _title,
                Column(
                    string.IsNullOrEmpty(data.DescriptionID) ? null : _description,
                    data.Detail is null ? null : Well(Muted(Plain(data.Detail)))
                ),
                // Only its buttons answer a window: Escape could take the answer that the player did not choose.
                onCancel: null,
                data.AbortAction is null ? null : _abort,
                data.ConfirmAction is null ? null : _confirm
            )
        );

        (_autoCheck, _autoAction) = (data.AutoCheck, data.AutoAction);
        if (_autoCheck is { } check && _autoAction is { } action)
        {
            var job = routines.Run(Poll(check, action));
            // A check that holds at once has run the action within the start.
            _autoRoutine = routines.IsDone(job) ? -1 : job;
        }
    }

    /// <summary>
    /// Opens the window that says nothing and leads home. This is not the screen's own showing, which the screen
    /// machine and the transitions reach through the screen's base and which this leaves as it is.
    /// </summary>
    public new void Show() =>
        CreateConfirmWindow(new() { ConfirmTextID = "ui.general.back", ConfirmAction = () => GoTo(UIStateID.Home) });

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        StopPolling();
        Listen(_confirm, ref _confirmListener, null);
        Listen(_abort, ref _abortListener, null);
    }

    protected override Widget Build() => _window;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopPolling();
    }

    private void StopPolling()
    {
        if (_autoRoutine != -1)
            routines.Stop(_autoRoutine);
    }

    private static string KeyOr(string? key, string fallback) => string.IsNullOrEmpty(key) ? fallback : key;

    // A button answers with the window's action alone: the last window's listener goes as the next one comes.
    private static void Listen(Button button, ref Action? listener, Action? action)
    {
        if (listener is not null)
            button.Clicked -= listener;
        listener = action;
        if (action is not null)
            button.Clicked += action;
    }

    // The key's text, looked up again whenever the language changes.
    private Phrase Localised(string? key) =>
        string.IsNullOrEmpty(key) ? default : Phrase.From(key, () => _localisation.GetBreakableText(key));

    private IEnumerator<Wait> Poll(Func<bool> check, Action action)
    {
        while (!check())
            yield return Wait.NextFrame;

        _autoRoutine = -1;
        action();
    }
}
