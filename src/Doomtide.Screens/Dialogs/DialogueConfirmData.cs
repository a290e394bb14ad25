using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Dialogs;

/// <summary>What a player can say to a step of a dialogue.</summary>
public enum DialogueAnswer
{
    Yes = 0,
    No = 1,
}

/// <summary>One question of a dialogue, and the answer that lets the player go on.</summary>
public sealed class DialogueConfirmStep
{
    private readonly string _textLocKey;
    private readonly string _confirmLocKey;
    private readonly string _denyLocKey;
    private readonly DialogueAnswer _expectedAnswer;
    private readonly string _sprite;

    /// <param name="sprite">The name of the icon above the question.</param>
    public DialogueConfirmStep(
        string textLocKey,
        string confirmLocKey,
        string denyLocKey,
        DialogueAnswer expectedAnswer,
        string sprite = "triangle-alert"
    ) =>
        (_textLocKey, _confirmLocKey, _denyLocKey, _expectedAnswer, _sprite) = (
            textLocKey,
            confirmLocKey,
            denyLocKey,
            expectedAnswer,
            sprite
        );

    public string TextLocKey => _textLocKey;

    public string ConfirmLocKey => _confirmLocKey;

    public string DenyLocKey => _denyLocKey;

    public DialogueAnswer ExpectedAnswer => _expectedAnswer;

    /// <summary>The name of the icon above the question.</summary>
    public string Sprite => _sprite;
}

/// <summary>
/// Questions that guard something that cannot be undone. Any unexpected answer denies it. The questions are fixed; the
/// two actions are set by whoever asks, before the dialogue is shown.
/// </summary>
public sealed class DialogueConfirmData
{
    private readonly DialogueConfirmStep[] _steps;
    private Action? _confirmAction;
    private Action? _denyAction;

    /// <exception cref="ArgumentException">There is no step.</exception>
    public DialogueConfirmData(IReadOnlyList<DialogueConfirmStep> steps)
    {
        if (steps.Count == 0)
            throw new ArgumentException("A dialogue needs at least one step.", nameof(steps));
        _steps = [.. steps];
    }

    public IReadOnlyList<DialogueConfirmStep> Steps => _steps;

    /// <summary>Runs once the last step has its expected answer.</summary>
    public Action ConfirmAction => _confirmAction ?? throw Unset();

    /// <summary>Runs at every unexpected answer.</summary>
    public Action DenyAction => _denyAction ?? throw Unset();

    public bool HasActions => _confirmAction is not null && _denyAction is not null;

    public void SetActions(Action confirm, Action deny) => (_confirmAction, _denyAction) = (confirm, deny);

    private static InvalidOperationException Unset() =>
        new("The dialogue's actions are set with SetActions before it is shown.");
}

/// <summary>Starts a dialogue at its first step.</summary>
public sealed record DialogueConfirmCommand(DialogueConfirmData Data) : UICommand<DialogueConfirmUIState>
{
    protected override void Apply(DialogueConfirmUIState screen) => screen.ShowDialogue(Data);
}
