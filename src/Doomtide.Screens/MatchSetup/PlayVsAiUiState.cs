using Corvane.Framework.Collections;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Match.Ai;
using Doomtide.Presentation.Navigation;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.MatchSetup;

/// <summary>Lets the player choose the AI's faction, difficulty and deck, and the globe. Going back keeps the choices.</summary>
public sealed class PlayVsAiUiState : InteractiveUIState
{
    private static readonly CardFraction[] Factions =
    [
        CardFraction.Blue,
        CardFraction.Red,
        CardFraction.Gold,
        CardFraction.Neutral,
    ];
    private static readonly AiDifficulty[] Difficulties =
    [
        AiDifficulty.Easy,
        AiDifficulty.Medium,
        AiDifficulty.Hard,
        AiDifficulty.None,
    ];
    private const int NameLines = 2;

    private static readonly AiType[] DeckTypes = [AiType.Aggressive, AiType.Conquering, AiType.Defensive, AiType.None];

    private readonly ChoiceGroup _faction;
    private readonly ChoiceGroup _difficulty = Tabs(0, null, Difficulties.Select(AiTexts.Of));
    private readonly ChoiceGroup _deck = Tabs(0, null, DeckTypes.Select(AiTexts.Of));
    private readonly GlobeSelectionUi _globe;
    private readonly PlayWithAiSettings _settings;
    private readonly IPlayerDeckManager _decks;
    private int _selectedGlobe;

    public PlayVsAiUiState(
        ScreenServices services,
        PlayWithAiSettings settings,
        GlobeChoices globes,
        IPlayerDeckManager decks
    )
        : base(services)
    {
        (_settings, _decks, _globe) = (settings, decks, new GlobeSelectionUi(globes));
        _globe.OnGlobeSelected += SetGlobe;
        _faction = OneOf(0, _ => PaintSides(), Factions.Select(FactionCard));
    }

    public override UIStateID ID => UIStateID.PlayWithAI;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        _faction.SetWithoutNotify(
            Factions.IndexOf(_settings.IsFactionRandom ? CardFraction.Neutral : _settings.AiFaction)
        );
        _difficulty.SetWithoutNotify(Array.IndexOf(Difficulties, _settings.AiDifficulty));
        _deck.SetWithoutNotify(Array.IndexOf(DeckTypes, _settings.AiType));
        _globe.SelectOptionNoAnimation(_settings.Globe);
        PaintSides();
    }

    /// <summary>Keeps the globe that the chooser reports, for <see cref="Back"/> to store.</summary>
    public void SetGlobe(int index) => _selectedGlobe = index;

    private void PaintSides() => _globe.SetSides(_decks.ActiveDeckFraction.Value, Factions[_faction.Index]);

    public void Back()
    {
        _settings.AiFaction = Factions[_faction.Index];
        _settings.AiDifficulty = Difficulties[_difficulty.Index];
        _settings.AiType = DeckTypes[_deck.Index];
        _settings.Globe = _selectedGlobe;
        GoTo(UIStateID.MatchMakingSettings, new OpenMatchmakingCommand(MatchmakingMode.Ai));
    }

    protected override Widget Build() =>
        Page(
            "ui.ai.title",
            onBack: Back,
            Column(
                    Row(
                            Panel(
                                    Section("ui.ai.faction"),
                                    _faction,
                                    Section("ui.ai.difficulty").Margined(top: 20),
                                    _difficulty,
                                    Section("ui.ai.deck").Margined(top: 20),
                                    _deck
                                )
                                .Padded(40, 36)
                                .Wide(1080),
                            Panel(Section("ui.ai.globe"), _globe.Growing()).Padded(40, 36).Wide(640)
                        )
                        .Spaced(32)
                        .Aligned(Align.Stretch),
                    PrimaryButton("ui.general.done", Back, "check").Large().At(Anchor.Center)
                )
                .Spaced(40)
                .At(Anchor.Center)
        );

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
