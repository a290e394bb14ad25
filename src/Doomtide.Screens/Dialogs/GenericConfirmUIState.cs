using Corvane.Framework.Routines;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;

namespace Doomtide.Screens.Dialogs;

/// <summary>A message or a question with up to two answers. It can also answer itself, once a check holds.</summary>
public class GenericConfirmUIState(ScreenServices services, ICoroutineDispatcher routines)
    : InteractiveUIState(services),
        IConfirmScreen
{
    private readonly string _defaultConfirmID = "ui.general.confirm";
    private readonly string _defaultAbortID = "ui.general.cancel";
    private readonly Widget _window = Stack();
    private TextButton? _confirm;
    private TextButton? _abort;
    private Func<bool>? _autoCheck;
    private Action? _autoAction;

    /// <summary>The polling routine's job, or -1 once its action has run.</summary>
    private long _autoRoutine = -1;

    public override UIStateID ID => UIStateID.GenericConfirm;

    public void CreateConfirmWindow(ConfirmWindowData data)
    {
        _abort = data.AbortAction is null
            ? null
            : SecondaryButton(KeyOr(data.AbortTextID, _defaultAbortID), data.AbortAction);
        _confirm = data.ConfirmAction is null
            ? null
            : PrimaryButton(KeyOr(data.ConfirmTextID, _defaultConfirmID), data.ConfirmAction);
        _window.SetChildren(
            Dialog(
                string.IsNullOrEmpty(data.TitleID) ? null : Title(data.TitleID),
                Column(
                    string.IsNullOrEmpty(data.DescriptionID) ? null : Body(data.DescriptionID).Centered(),
                    data.Detail is null ? null : Well(Muted(Plain(data.Detail)))
                ),
                // Only its buttons answer a window: Escape could take the answer that the player did not choose.
                onCancel: null,
                _abort,
                _confirm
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

    private IEnumerator<Wait> Poll(Func<bool> check, Action action)
    {
        while (!check())
            yield return Wait.NextFrame;

        _autoRoutine = -1;
        action();
    }
}
