using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Shop;
using Doomtide.Saves.Inventory;
using Doomtide.Screens.Common;
using Doomtide.Screens.MainMenu;
using Doomtide.Screens.Shop;

namespace Doomtide.Screens.Tours.Steps;

/// <summary>Takes the menus away from the player, or gives them back.</summary>
public sealed class BlockUI(bool isBlocked) : TutorialStep<BlockUI.BlockUICommand>
{
    public bool IsBlocked => isBlocked;

    protected override void Activate(BlockUICommand command)
    {
        command.Run(isBlocked);
        NotifyCompleted();
    }

    public sealed class BlockUICommand(IUIBlocker blocker)
    {
        public void Run(bool isBlocked) => blocker.BlockUI(isBlocked);
    }
}

/// <summary>Shows or hides the way back from the purchase that comes next, or from the one on screen.</summary>
public sealed class HackBuyConfirmationScreen(bool allowReturning)
    : TutorialStep<HackBuyConfirmationScreen.HackBuyConfirmationCommand>
{
    public bool AllowReturning => allowReturning;

    protected override void Activate(HackBuyConfirmationCommand command)
    {
        command.Run(allowReturning);
        NotifyCompleted();
    }

    public sealed class HackBuyConfirmationCommand(UIStateMachine screens)
    {
        private bool _allowReturning;

        public void Run(bool allowReturning)
        {
            _allowReturning = allowReturning;
            screens.BeforeStateChange -= OnBeforeStateChange;
            // Once the purchase is on screen, say after it has failed, the next move would come too late.
            if (screens is { CurrentScreen: BuyConfirmationUiState screen, IsSettled: true })
                screen.AllowReturning = allowReturning;
            else
                screens.BeforeStateChange += OnBeforeStateChange;
        }

        private void OnBeforeStateChange(UIState? previous, UIState next)
        {
            screens.BeforeStateChange -= OnBeforeStateChange;
            if (next is BuyConfirmationUiState screen)
                screen.AllowReturning = _allowReturning;
        }
    }
}

/// <summary>Points at the control of this id and waits for it to be pressed.</summary>
public sealed class HighlightUiAndWaitForClick(string id) : TutorialStep<HighlightUiAndWaitForClick.HighlightUICommand>
{
    public string Id => id;

    protected override void Activate(HighlightUICommand command) => command.Run(id, NotifyCompleted);

    public sealed class HighlightUICommand(IUIHighlighter highlighter)
    {
        public void Run(string id, Action onClicked) => highlighter.HighlightUIElement(id, onClicked);
    }
}

/// <summary>Ends the tour for a player who already owns the card that it would sell.</summary>
public sealed class InterruptTutorialIfUnitIsPresent(string unitId)
    : TutorialStep<InterruptTutorialIfUnitIsPresent.FinishIfUnitPresentCommand>
{
    public string UnitId => unitId;

    protected override void Activate(FinishIfUnitPresentCommand command)
    {
        command.Run(unitId);
        NotifyCompleted();
    }

    public sealed class FinishIfUnitPresentCommand(
        IPlayerInventoryManager inventory,
        IUIBlocker blocker,
        TutorialController controller
    )
    {
        public void Run(string unitId)
        {
            if (!inventory.ContainsCard(unitId))
                return;
            controller.InterruptTutorial();
            blocker.BlockUI(false);
        }
    }
}

/// <summary>
/// Puts a fixed catalogue in the shop's place, or brings the real one back. A step that asks for an override but holds
/// no catalogue brings the real one back too: every shop screen would otherwise read a catalogue that is not there.
/// </summary>
public sealed class OverrideShopData(bool @override, Tours.OverrideShopData? data = null)
    : TutorialStep<OverrideShopData.OverrideShopCommand>,
        IShopDataProvider
{
    private readonly bool _override = @override;

    public Tours.OverrideShopData? Data => data;

    public bool Override => _override;

    public IShopData ShopData => data ?? throw new InvalidOperationException("This step holds no catalogue.");

    protected override void Activate(OverrideShopCommand command)
    {
        command.Run(_override && data is not null ? this : null);
        NotifyCompleted();
    }

    public sealed class OverrideShopCommand(ShopDataProviderProxy shop)
    {
        public void Run(IShopDataProvider? provider) => shop.OverrideProvider = provider;
    }
}

/// <summary>Counts the tour as taken; the steps after it still run.</summary>
public sealed class SetTutorialCompleted : TutorialStep<SetTutorialCompleted.CompleteTutorialCommand>
{
    protected override void Activate(CompleteTutorialCommand command)
    {
        command.Run();
        NotifyCompleted();
    }

    public sealed class CompleteTutorialCommand(TutorialController controller)
    {
        public void Run() => controller.SetTutorialCompleted();
    }
}

/// <summary>
/// A commander says these texts, one after the other, and the step is done after the last. The speaker is named by
/// faction; one without a commander of its own is spoken for by the first.
/// </summary>
public sealed class ShowTutorialDialogue(CardFraction speaker, IReadOnlyList<string> messages)
    : TutorialStep<ShowTutorialDialogue.TutorialDialogueCommand>
{
    private readonly Commander _characterSprite = Commander.Of(speaker) ?? Commander.All[0];
    private readonly IReadOnlyList<string> _tutorialMessages = messages;

    public CardFraction Speaker => speaker;

    /// <summary>Who speaks: the picture and the name shown beside the texts.</summary>
    public Commander CharacterSprite => _characterSprite;

    public IReadOnlyList<string> Messages => _tutorialMessages;

    protected override void Activate(TutorialDialogueCommand command) =>
        command.Run(new TutorialControlCommand(_tutorialMessages, _characterSprite, NotifyCompleted));

    public sealed class TutorialDialogueCommand(UIStateMachine screens)
    {
        public void Run(TutorialControlCommand dialogue)
        {
            // A dialogue that follows another finds the screen open already, and a move to it would be no move.
            if (screens is { CurrentScreen: MainMenuTutorialUIState screen, IsSettled: true })
                dialogue.Execute(screen);
            else
                screens.TransitionToState(UIStateID.MainMenuTutorial, dialogue);
        }
    }

    /// <summary>Carries one dialogue to the guide's screen and turns its pages.</summary>
    public sealed class TutorialControlCommand(IReadOnlyList<string> messages, Commander characterSprite, Action finish)
        : IUICommand
    {
        private readonly IReadOnlyList<string> _messages = messages;
        private readonly Commander _characterSprite = characterSprite;
        private readonly Action _finishCallback = finish;
        private MainMenuTutorialUIState? _tutorialUi;
        private int _currentMessageId = -1;

        public void Execute(UIState screen)
        {
            if (screen is not MainMenuTutorialUIState tutorialUi)
                return;
            _tutorialUi = tutorialUi;
            tutorialUi.SetCharacterSprite(_characterSprite);
            tutorialUi.ContinueCommand = ShowNextMessage;
            ShowNextMessage();
        }

        public void ShowNextMessage()
        {
            if (_tutorialUi is not { } screen)
                return;
            if (++_currentMessageId < _messages.Count)
            {
                screen.SetMessage(_messages[_currentMessageId]);
                return;
            }
            // The press that ends this dialogue must not also turn a page of the next.
            (_tutorialUi, screen.ContinueCommand) = (null, null);
            _finishCallback();
        }
    }
}

/// <summary>Asks for a screen, and is done at the next move, wherever it leads.</summary>
public sealed class TransitionToState(UIStateID stateId) : TutorialStep<TransitionToState.TransitionToStateCommand>
{
    private readonly UIStateID _stateId = stateId;

    public UIStateID StateId => _stateId;

    protected override void Activate(TransitionToStateCommand command) => command.Run(_stateId, NotifyCompleted);

    public sealed class TransitionToStateCommand(UIStateMachine screens)
    {
        private Action? _onChanged;

        public void Run(UIStateID stateId, Action onChanged)
        {
            screens.StateChanged -= OnStateChanged;
            _onChanged = onChanged;
            screens.StateChanged += OnStateChanged;
            screens.TransitionToState(stateId);
        }

        private void OnStateChanged(UIState current, UIState? previous)
        {
            screens.StateChanged -= OnStateChanged;
            _onChanged?.Invoke();
        }
    }
}

/// <summary>Lets time pass.</summary>
public sealed class Wait(float waitTime) : TutorialStep<Wait.WaitCommand>
{
    private readonly float _waitTime = waitTime;

    public float WaitTime => _waitTime;

    protected override void Activate(WaitCommand command) => command.Run(_waitTime, NotifyCompleted);

    public sealed class WaitCommand(ICoroutineDispatcher routines)
    {
        private long _job;

        public void Run(float seconds, Action onDone)
        {
            routines.Stop(_job);
            _job = routines.Run(CoroutineUtils.ExecuteDelayed(onDone, seconds));
        }
    }
}

/// <summary>Waits until something is bought.</summary>
public sealed class WaitForTransaction : TutorialStep<WaitForTransaction.WaitForTransactionCommand>
{
    protected override void Activate(WaitForTransactionCommand command) => command.Run(NotifyCompleted);

    public sealed class WaitForTransactionCommand(ShopTransactionController transactions)
    {
        private Action? _onBought;

        public void Run(Action onBought)
        {
            transactions.ItemBought -= OnItemBought;
            _onBought = onBought;
            transactions.ItemBought += OnItemBought;
        }

        private void OnItemBought()
        {
            transactions.ItemBought -= OnItemBought;
            _onBought?.Invoke();
        }
    }
}

/// <summary>Waits until the player has come to a screen, whatever other screens they pass.</summary>
public sealed class WaitForTransition(UIStateID state) : TutorialStep<WaitForTransition.WaitForTransitionCommand>
{
    public UIStateID State => state;

    protected override void Activate(WaitForTransitionCommand command) => command.Run(state, NotifyCompleted);

    public sealed class WaitForTransitionCommand(UIStateMachine screens)
    {
        private UIStateID _state;
        private Action? _onArrived;

        public void Run(UIStateID state, Action onArrived)
        {
            screens.StateChanged -= OnStateChanged;
            (_state, _onArrived) = (state, onArrived);
            screens.StateChanged += OnStateChanged;
        }

        private void OnStateChanged(UIState current, UIState? previous)
        {
            if (current.ID != _state)
                return;
            screens.StateChanged -= OnStateChanged;
            _onArrived?.Invoke();
        }
    }
}
