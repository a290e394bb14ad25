using Corvane.Engine.Ui.Events;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Core.StartingData;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Saves.Profiles;
using Doomtide.Screens.Ranking;

namespace Doomtide.Screens.Profiles;

/// <summary>Lists the device's profiles, the last played first, to load one or to start another.</summary>
public sealed class SaveProfileUIState(
    ScreenServices services,
    ISaveProfiles profiles,
    TutorialHelper tutorial,
    IGamepadDetector gamepads,
    SaveProfileSlot.Factory slotFactory
) : ScrollViewUiState(services)
{
    private readonly Flex _slotParent = Column().Spaced(20);
    private readonly TextButton _createProfileButton = PrimaryButton("ui.saveprofiles.create", null, "plus")
        .Named("create");
    private readonly List<SaveProfileSlot> _saveProfileSlots = [];
    private readonly HashSet<SaveProfileSlot> _followedSlots = [];

    public override UIStateID ID => UIStateID.SaveProfile;

    public override Selectable? FirstSelectable => _slotParent.Subtree().OfType<SaveProfileSlot>().FirstOrDefault();

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        var current = profiles.CurrentProfile;
        foreach (var entry in profiles.Profiles.Reverse())
            _saveProfileSlots.Add(Slot(entry.Name == current.Name ? current : entry));
        _slotParent.SetChildren(_saveProfileSlots);
        ScrollView.Distance = 0;
        LinkSlots();
    }

    // The slots lie in a column under the bar that holds the way back and the create button side by side: the top
    // slot leads up to the create button and the bottom one down to the way back, and both buttons lead to the top
    // slot, the way back going up round to it rather than to the slot just above.
    private void LinkSlots()
    {
        var back = BackButtonOf(Canvas.Root);
        for (var i = 0; i < _saveProfileSlots.Count; i++)
            _saveProfileSlots[i]
                .SetupNavigation(
                    up: i == 0 ? _createProfileButton : _saveProfileSlots[i - 1],
                    down: i == _saveProfileSlots.Count - 1 ? back : _saveProfileSlots[i + 1]
                );

        if (back is not null)
        {
            NavigationLinks.LinkBeside(back, _createProfileButton);
            back.Neighbours = back.Neighbours with { Up = FirstSelectable, Down = FirstSelectable };
        }

        _createProfileButton.Neighbours = _createProfileButton.Neighbours with { Down = FirstSelectable };
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        foreach (var slot in _saveProfileSlots)
            slot.Dispose();
        _saveProfileSlots.Clear();
    }

    protected override Widget Build() =>
        Page(
            "ui.saveprofiles.title",
            onBack: Close,
            Scroll(Column(Muted("ui.saveprofiles.text").Centered(), _slotParent).Spaced(28).Wide(1400).At(Anchor.Top)),
            _createProfileButton.With(create =>
            {
                create.IsDefault = false;
                create.Clicked += CreateProfile;
            })
        );

    private SaveProfileSlot Slot(SaveProfileEntry entry)
    {
        var slot = slotFactory.Create(new SaveProfileEntryRef(entry));
        // A slot back from the pool is already followed.
        if (_followedSlots.Add(slot))
            slot.SelectedChanged += isSelected =>
            {
                if (isSelected)
                    OnProfileSelected(slot);
            };
        return slot;
    }

    /// <summary>With a gamepad, brings the selected profile to the middle of the list; a pointer scrolls by itself.</summary>
    public void OnProfileSelected(Widget selected)
    {
        if (gamepads.GamepadConnected)
            UIExtensions.ScrollToCenter(ScrollView, selected);
    }

    public void Close() => GoTo(UIStateID.Home);

    public void CreateProfile()
    {
        var previous = profiles.CurrentProfile.Name;
        Screens.WillTransitionTo += StartWithTutorial;
        profiles.CreateProfile();

        void StartWithTutorial(UIStateID next)
        {
            if (next != UIStateID.Home)
                return;
            Screens.WillTransitionTo -= StartWithTutorial;

            // If no profile could be made, the old one is back, and keeps its progress.
            if (profiles.CurrentProfile.Name == previous)
                return;
            tutorial.TutorialCompleted = false;
            Screens.ForceTransitionToState(UIStateID.MatchMaking);
        }
    }
}
