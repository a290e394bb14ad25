using System.Text.Json.Serialization;

namespace Doomtide.Screens.Tours.Steps;

/// <summary>
/// One step of a tour, read from its file. The tour activates it and goes on when it reports that it is done, which
/// a step that only acts does before <see cref="Activate()"/> returns.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "step")]
[JsonDerivedType(typeof(BlockUI), nameof(BlockUI))]
[JsonDerivedType(typeof(HackBuyConfirmationScreen), nameof(HackBuyConfirmationScreen))]
[JsonDerivedType(typeof(HighlightUiAndWaitForClick), nameof(HighlightUiAndWaitForClick))]
[JsonDerivedType(typeof(InterruptTutorialIfUnitIsPresent), nameof(InterruptTutorialIfUnitIsPresent))]
[JsonDerivedType(typeof(OverrideShopData), nameof(OverrideShopData))]
[JsonDerivedType(typeof(SetTutorialCompleted), nameof(SetTutorialCompleted))]
[JsonDerivedType(typeof(ShowTutorialDialogue), nameof(ShowTutorialDialogue))]
[JsonDerivedType(typeof(TransitionToState), nameof(TransitionToState))]
[JsonDerivedType(typeof(Wait), nameof(Wait))]
[JsonDerivedType(typeof(WaitForTransaction), nameof(WaitForTransaction))]
[JsonDerivedType(typeof(WaitForTransition), nameof(WaitForTransition))]
public abstract class TutorialStep
{
    public event Action? Completed;

    public abstract void Activate();

    /// <summary>Makes the command that the step acts with. Runs once, when the tour is read.</summary>
    public abstract void Init(TutorialCommandFactory factory);

    protected void NotifyCompleted() => Completed?.Invoke();
}

/// <summary>A step whose work is done by a command that carries the services it needs.</summary>
public abstract class TutorialStep<TCommand> : TutorialStep
    where TCommand : class
{
    private TCommand? _command;

    public sealed override void Init(TutorialCommandFactory factory) => _command = factory.Create<TCommand>();

    public sealed override void Activate() =>
        Activate(_command ?? throw new InvalidOperationException($"{GetType().Name} was read without its command."));

    protected abstract void Activate(TCommand command);
}
