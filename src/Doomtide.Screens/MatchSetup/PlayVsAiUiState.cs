/*
 * Lets the player edit the stored choices for a match against the AI, working on a copy until they
 * leave. Enter loads PlayWithAiSettings into the controls and then runs the setters, which fill
 * the _selected fields; from then on the controls' callbacks keep those fields up to date. Back
 * alone writes them to the settings, where a random choice stays marked as random until the match
 * is started. The mapping arrays tie each control's position to its enum value, so the callbacks
 * and the loading in Enter depend on their order or content.
 */
using Corvane.Engine.Ui.Events;
using Corvane.Framework.Collections;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Match.Ai;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.MatchSetup;

/// <summary>Lets the player choose the AI's faction, difficulty and deck, and the globe. Going back keeps the choices.</summary>
public sealed class PlayVsAiUiState : InteractiveUIState
{
    /// <summary>
    /// Enter finds a toggle by subtracting one from the faction's number, not by searching here, so
    /// this order must follow the enum's numbers from 1 up. Reordering it alone would light one
    /// faction's toggle and store another.
    /// </summary>
    private readonly CardFraction[] _intToFactionMapping =
    [
        CardFraction.Blue,
        CardFraction.Red,
        CardFraction.Gold,
        CardFraction.Neutral,
    ];
    /// <summary>
    /// Enter looks a stored difficulty up here, so the order is free, but a difficulty missing from
    /// the list would give -1, which SetDifficulty cannot index. None is the random choice.
    /// </summary>
    private readonly AiDifficulty[] _intToDifficultyMapping =
    [
        AiDifficulty.Easy,
        AiDifficulty.Medium,
        AiDifficulty.Hard,
        AiDifficulty.None,
    ];
    private const int NameLines = 2;

    /// <summary>
    /// Works as the difficulty list does: position is the tab's index, and None stands for a random
    /// deck type.
    /// </summary>
    private readonly AiType[] _intToDeckTypeMapping =
    [
        AiType.Aggressive,
        AiType.Conquering,
        AiType.Defensive,
        AiType.None,
    ];

    private readonly ChoiceGroup _factionToggles;
    private readonly ChoiceGroup _difficultyDropdown;
    private readonly ChoiceGroup _deckDropdown;
    private readonly GlobeSelectionUi _globeSelectionUi;
    private readonly PlayWithAiSettings _settings;
    private readonly IPlayerDeckManager _decks;
    /// <summary>
    /// Changed only through SetGlobe. Enter does not call it, so the value relies on the chooser
    /// raising OnGlobeSelected.
    /// </summary>
    private int _selectedGlobe;
    private AiDifficulty _selectedAiDifficulty;
    private CardFraction _selectedAiFaction;
    private AiType _selectedAiType;

    public PlayVsAiUiState(
        ScreenServices services,
        PlayWithAiSettings settings,
        GlobeChoices globes,
        IPlayerDeckManager decks
    )
        : base(services)
    {
        (_settings, _decks, _globeSelectionUi) = (
            settings,
            decks,
            new GlobeSelectionUi(services.Routines, services.Clock, globes)
        );
        _globeSelectionUi.OnGlobeSelected += SetGlobe;
        // The cards and tabs are made from the mapping arrays in order, so the index a callback
        // receives can be used directly on the same array.
        _factionToggles = OneOf(0, SetFaction, _intToFactionMapping.Select(FactionCard));
        _difficultyDropdown = Tabs(0, SetDifficulty, _intToDifficultyMapping.Select(AiTexts.Of));
        _deckDropdown = Tabs(0, SetAiDeckType, _intToDeckTypeMapping.Select(AiTexts.Of));
    }

    public override UIStateID ID => UIStateID.PlayWithAI;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        // A faction of none lights no toggle, and stays the random one.
        _factionToggles.SetWithoutNotify((int)_settings.AiFaction - 1);
        // Hard, for example, is found at 2, and SetDifficulty(2) below turns it back into Hard.
        _difficultyDropdown.SetWithoutNotify(Array.IndexOf(_intToDifficultyMapping, _settings.AiDifficulty));
        _deckDropdown.SetWithoutNotify(Array.IndexOf(_intToDeckTypeMapping, _settings.AiType));
        _globeSelectionUi.SelectOptionNoAnimation(_settings.Globe);
        // The controls were set without reporting, so the selections start from what was loaded.
        SetFaction(_factionToggles.Index);
        SetDifficulty(_difficultyDropdown.Index);
        SetAiDeckType(_deckDropdown.Index);
    }

    /// <summary>Keeps the faction at a toggle's index; no toggle on (-1) is the random faction.</summary>
    public void SetFaction(int index)
    {
        // Index 1 gives Red, while -1 falls back to Neutral. A stored None therefore comes back
        // from this screen as Neutral, which the settings treat as random too.
        _selectedAiFaction =
            index >= 0 && index < _intToFactionMapping.Length ? _intToFactionMapping[index] : CardFraction.Neutral;
        // The player's side is read from the active deck at this moment, so it is refreshed on
        // entry and whenever a faction is picked.
        _globeSelectionUi.SetSides(_decks.ActiveDeckFraction.Value, _selectedAiFaction);
    }

    /// <summary>
    /// Unlike SetFaction this has no fallback: the index must be from 0 to 3, or the array access
    /// throws.
    /// </summary>
    public void SetDifficulty(int index) => _selectedAiDifficulty = _intToDifficultyMapping[index];

    public void SetAiDeckType(int index) => _selectedAiType = _intToDeckTypeMapping[index];

    /// <summary>Keeps the globe that the chooser reports, for <see cref="Back"/> to store.</summary>
    public void SetGlobe(int index) => _selectedGlobe = index;

    /// <summary>
    /// Both the back button and the done button end here, so there is no way to discard changes
    /// from the page. The settings are written before the transition, and the command reopens the
    /// set-up screen in its AI mode.
    /// </summary>
    public void Back()
    {
        _settings.AiFaction = _selectedAiFaction;
        _settings.AiDifficulty = _selectedAiDifficulty;
        _settings.AiType = _selectedAiType;
        _settings.Globe = _selectedGlobe;
        GoTo(UIStateID.MatchMakingSettings, new OpenMatchmakingCommand(MatchmakingMode.Ai));
    }

    protected override Widget Build()
    {
        var done = PrimaryButton("ui.general.done", Back, "check").Large();
        var page = Page(
            "ui.ai.title",
            onBack: Back,
            Column(
                    Row(
                            Panel(
                                    Section("ui.ai.faction"),
                                    _factionToggles,
                                    Section("ui.ai.difficulty").Margined(top: 20),
                                    _difficultyDropdown,
                                    Section("ui.ai.deck").Margined(top: 20),
                                    _deckDropdown
                                )
                                .Padded(40, 36)
                                .Wide(1080),
                            Panel(Section("ui.ai.globe"), _globeSelectionUi.Growing()).Padded(40, 36).Wide(640)
                        )
                        .Spaced(32)
                        .Aligned(Align.Stretch),
                    done.At(Anchor.Center)
                )
                .Spaced(40)
                .At(Anchor.Center)
        );
        // Linked last, because the back button has to be looked up in the finished page.
        LinkChoices(BackButtonOf(page), NavigationLinks.ControlsIn(_globeSelectionUi), done);
        return page;
    }

    // The three rows of choices lie under the way back, the globe's arrows to their right, and done below them all.
    private void LinkChoices(Selectable? back, IReadOnlyList<Selectable> globe, Selectable done)
    {
        // The result serves below as the controls at the top of the stack, the ones that border on
        // the back button.
        var top = NavigationLinks.LinkStack([_factionToggles, _difficultyDropdown, _deckDropdown, done]);
        NavigationLinks.LinkRow(globe);
        if (globe is [var previous, ..])
        {
            // Takes the rightmost control of each row, so four toggles give the fourth. Empty rows
            // are dropped first, since row[^1] would throw on them.
            var rowEnds = new[] { _factionToggles, _difficultyDropdown, _deckDropdown }
                .Select(NavigationLinks.ControlsIn)
                .Where(row => row.Count > 0)
                .Select(row => row[^1])
                .ToList();
            NavigationLinks.Lead(rowEnds, MoveDirection.Right, previous);
            // All the row ends lead right to this control, but only one can be its left neighbour:
            // the first, normally the faction row's. Using with keeps its other directions.
            previous.Neighbours = previous.Neighbours with { Left = rowEnds.FirstOrDefault() };
            NavigationLinks.Lead(globe, MoveDirection.Down, done);
            NavigationLinks.Lead(globe, MoveDirection.Up, back);
        }

        // Without a back button the links made so far still stand; only those to and from it are
        // left out.
        if (back is null)
            return;
        NavigationLinks.Lead(top, MoveDirection.Up, back);
        back.Neighbours = back.Neighbours with { Down = top.FirstOrDefault(), Right = globe.FirstOrDefault() };
    }

    /// <summary>
    /// Where there is no commander for the faction, the card falls back to a muted colour, a
    /// shuffle icon and the text for random.
    /// </summary>
    private static Toggle FactionCard(CardFraction faction)
    {
        var commander = Commander.Of(faction);
        return Choice(
                commander?.Color ?? Palette.MutedText,
                Column(
                        commander?.Portrait(200) ?? Commander.Unknown(Icon("shuffle", 90, Palette.MutedText), 200),
                        // A small window keeps two lines for every name, so that one too long for a line breaks and all stay level.
                        Heading(commander?.FactionName ?? AiTexts.Random)
                            .FontSize(21)
                            .WrappingWhenShort()
                            .Centered()
                            .AtLeastTexts(height: NameLines * Typography.Heading.LineHeight)
                    )
                    .Spaced(20)
                    .Centered()
            )
            .Named($"ai-{faction}")
            .Padded(12, 0)
            .Tall(300);
    }
}
