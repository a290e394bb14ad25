using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.MatchSetup;

/// <summary>Paints the two sides of a coming match in their factions' colours, for one screen.</summary>
public sealed class MatchmakingSettingsSkinner(
    IPlayerDeckManager decks,
    ColorMapping colours,
    PlayWithAiSettings ai,
    GlobeChoices globes
)
{
    private const float SideWidth = 520;
    private const float SideHeight = 740;
    private const float PortraitSize = 420;

    private readonly Widget _player = Stack();
    private readonly Widget _opponent = Stack();
    private readonly Widget _globe = Stack();
    private bool _aiSkinEnabled;

    /// <summary>The player on the left, the opponent on the right, and the screen's own things between them.</summary>
    public Widget FaceOff(params IEnumerable<Widget?> middle) =>
        Row(
                _player.Entering(fromX: -80, fromY: 0),
                Column([_globe.Growing(), .. middle]).Wide(600),
                _opponent.Entering(fromX: 80, fromY: 0)
            )
            .Spaced(56)
            .Aligned(Align.Stretch)
            .Tall(SideHeight)
            .At(Anchor.Center)
            .Bind(decks.ActiveDeckFraction, (_, faction) => SetSkin(faction));

    /// <summary>Shows the opponent and the globe of the AI settings, or else a question mark.</summary>
    public void SetSkinForAi(bool enable)
    {
        _aiSkinEnabled = enable;
        SetSkin(decks.ActiveDeckFraction.Value);
    }

    private void SetSkin(CardFraction own)
    {
        var other = _aiSkinEnabled ? ai.AiFaction : CardFraction.None;
        var otherColours = colours.GetFactionColour(other);
        _player.SetChildren(Side("ui.setup.you", Commander.Of(own), colours.GetFactionColour(own).Primary));
        _opponent.SetChildren(
            Side("ui.setup.opponent", Commander.Of(other), other == own ? otherColours.Secondary : otherColours.Primary)
        );
        _globe.SetChildren(_aiSkinEnabled && !ai.IsGlobeRandom ? ChosenGlobe(own, other) : Versus());
    }

    private Widget ChosenGlobe(CardFraction own, CardFraction other) =>
        Column(globes.Picture(ai.Globe, 340, own, other), Heading(globes.Name(ai.Globe))).Spaced(0).Centered();

    private static Widget Versus() =>
        Stack(
            new Shine(Palette.Accent.WithAlpha(0.3f)).Sized(440).Floating(Anchor.Center),
            Display("ui.general.versus").FontSize(170).Centered()
        );

    private static Widget Side(Phrase role, Commander? commander, PlayerColour colour)
    {
        var tint = commander is null ? Palette.Line : colour.Interface;
        return Stack(
                new Shine(tint.WithAlpha(0.45f)).Sized(SideWidth).At(Anchor.Top, y: 40),
                Column(
                        Tag(role, tint.Lighter(0.2f)),
                        commander?.Portrait(PortraitSize) ?? Stranger(),
                        Row(commander?.Emblem(56), Title(commander?.FactionName ?? "ui.setup.unknown").FontSize(34))
                            .Margined(top: 8),
                        Column(
                                Strong(commander?.Name ?? default).Colored(tint.Lighter(0.3f)),
                                Muted(commander?.Quote ?? "ui.setup.unknown.text").Centered()
                            )
                            .Spaced(0)
                            .Centered()
                            .Tall(72)
                    )
                    .Spaced(20)
                    .Centered()
                    .Padded(28, 0)
            )
            .Wide(SideWidth)
            .Surfaced(Shapes.Chamfer(32), new(tint.Darker(0.72f), Palette.PanelBottom, tint.WithAlpha(0.7f)));
    }

    private static Widget Stranger() =>
        Commander
            .Unknown(Display(Plain("?")).FontSize(220).Colored(Palette.Line.Lighter(0.2f)), PortraitSize)
            .Named("unknown-opponent");
}
