/*
 * Lets the player look at paths before settling on one. Open rebuilds the path buttons from the
 * configuration, and a press on one leads to SelectAssemblyPath, which shows a preview in the path
 * view and stores nothing. ConfirmChoice then writes the path and calls back. A path is known
 * throughout by its index in the configuration, which also finds its entry in FinishedPaths.
 */
using Corvane.Engine.Ui.Events;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Progress.Friends;
using Doomtide.Screens.Friends.PathUI;
using Doomtide.Screens.Rewards;

namespace Doomtide.Screens.Friends;

/// <summary>A button for each path, which previews it, and one that makes it the player's.</summary>
internal sealed class FriendsAssemblyProjectSelectionUI(
    IFriendsAssemblyPlayerDataWriter progress,
    IFriendsAssemblyDataProvider paths,
    ICardDataProvider cards,
    RewardViews views,
    PathView pathView,
    Action onConfirmed
) : FriendsAssemblySubUI
{
    private const string SelectKey = "ui.friendsassembly.selectstring";

    private readonly Label _projectTitle = Title(SelectKey);
    private readonly Flex _assemblyButtonsParent = Row().Spaced(24);
    private GamepadNavigationGroup? _pathButtons;
    private Selectable? _above;
    private int _selectedPath;

    public override FriendsAssemblyUIState.SubState SubState => FriendsAssemblyUIState.SubState.ProjectSelection;

    /// <summary>
    /// Falls back to the confirm button when no path has a widget, as before the first Open.
    /// </summary>
    public override Selectable FirstSelectable => (Selectable?)Widgets.FirstOrDefault()?.Button ?? Confirm;

    private IEnumerable<AssemblySelectionWidget> Widgets =>
        _assemblyButtonsParent.Children.OfType<AssemblySelectionWidget>();

    /// <summary>
    /// Made on first use and then kept, because a field initializer could not refer to
    /// ConfirmChoice, an instance method.
    /// </summary>
    private Button Confirm => field ??= PrimaryButton("ui.general.confirm", ConfirmChoice, "check").Named("confirm");

    /// <summary>The row of paths, into which the way up from the confirm button leads at its first path.</summary>
    private GamepadNavigationGroup PathButtons
    {
        get
        {
            if (_pathButtons is null)
            {
                _pathButtons = new GamepadNavigationGroup(_assemblyButtonsParent)
                {
                    Neighbours = new(Down: Confirm),
                }.Named("paths");
                // Set here once, as the group and the confirm button point at each other and
                // neither is replaced later.
                Confirm.Neighbours = Confirm.Neighbours with { Up = _pathButtons };
            }

            return _pathButtons;
        }
    }

    /// <summary>
    /// The layout is made once, but the path buttons are made anew at each opening, so finished
    /// paths are marked by the current progress. Confirm starts disabled, which keeps a path chosen
    /// at an earlier opening from being confirmed unseen.
    /// </summary>
    public override void Open()
    {
        if (Children.Count == 0)
            Lay(_projectTitle, PathButtons, Confirm);

        (_projectTitle.Phrase, Confirm.Interactable) = (SelectKey, false);
        _assemblyButtonsParent.SetChildren(paths.AssembliesConfig.Paths.Select(AssemblySelectionWidget));
        LinkPaths();
        base.Open();
    }

    /// <summary>The paths, which the pad enters through their group, lead up as the group does.</summary>
    public override void LinkUp(Selectable? above)
    {
        // Kept because Open replaces the buttons, and LinkPaths must then give the new ones the
        // same way up.
        _above = above;
        base.LinkUp(above);
        LinkPaths();
    }

    // The paths lie side by side above the confirm button, and the row goes round from either end to the other.
    private void LinkPaths()
    {
        List<Selectable> choices = [.. Widgets.Select(widget => widget.Button)];
        NavigationLinks.LinkRow(choices, wrap: true);
        NavigationLinks.Lead(choices, MoveDirection.Down, Confirm);
        NavigationLinks.Lead(choices, MoveDirection.Up, _above);
    }

    /// <summary>
    /// Makes no button for a path whose unit has no card, yet the others keep their index: if the
    /// second of three paths is left out, the remaining ones are still 0 and 2. FinishedPaths needs
    /// an entry for every path that gets a button.
    /// </summary>
    private AssemblySelectionWidget? AssemblySelectionWidget(FriendsAssemblyPath path, int index)
    {
        var unitStep = path.Steps.FirstOrDefault(step => step.RewardType == FriendsAssemblyRewardType.Unit);
        if (!cards.TryGetCardWithId(unitStep?.UnitID, out var card))
            return null;

        var widget = new AssemblySelectionWidget(views.Showcase(card, 0, 160), card).Sized(460, 170);
        widget.Button.Named($"path-{index}");
        widget.SetCompleted(progress.GetPlayerData().FinishedPaths[index]);
        widget.Button.Changed += _ => SelectAssemblyPath(widget, card, index);
        return widget;
    }

    private void SelectAssemblyPath(AssemblySelectionWidget chosen, CardData card, int path)
    {
        // Leaves just the chosen button on, even if the press switched it off. Setting them
        // silently keeps Changed from calling this method again.
        foreach (var widget in Widgets)
            widget.Button.SetWithoutNotify(widget == chosen);

        // A changed copy, shown from its first step. A finished path can be previewed too, but not
        // confirmed.
        var preview = progress.GetPlayerData() with { CurrentPath = path, CurrentStep = 0 };
        (_selectedPath, _projectTitle.Phrase, Confirm.Interactable) = (
            path,
            card.LocKey_Name,
            !preview.FinishedPaths[path]
        );
        pathView.UpdatePath(preview);
    }

    private void ConfirmChoice()
    {
        // Stored before the callback, so that whatever it runs finds the new path in the progress.
        progress.SetPath(_selectedPath);
        onConfirmed();
    }
}
