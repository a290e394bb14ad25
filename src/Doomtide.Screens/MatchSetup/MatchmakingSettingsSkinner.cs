using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Presentation.Art;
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
    private readonly Widget _globeImage = Stack();
    private readonly SkinData _skinData = new(colours);
    private bool _aiSkinEnabled;

    /// <summary>The tint of an opponent not known yet.</summary>
    private readonly Color _defaultAiColor = Palette.Line;

    /// <summary>The pictures and colours of each faction's side. A missing colour is opaque black.</summary>
    public sealed class SkinData(ColorMapping colours)
    {
        private readonly FractionSprite[] _backgroundSprites = [];
        private readonly FractionSprite[] _fractionIconsSprites = Table(Artwork.EmblemSprite);
        private readonly FractionSprite[] _fractionPerson = Table(Artwork.PortraitSprite);
        private readonly FractionColor[] _fractionColors = Colours(faction =>
            colours.GetFactionColour(faction).Primary.Interface
        );
        private readonly FractionColor[] _altFractionColors = Colours(faction =>
            colours.GetFactionColour(faction).Secondary.Interface
        );
        private readonly FractionColor[] _alfFractionHighlightColors = Colours(faction =>
            colours.GetFactionColour(faction).Secondary.Interface.Lighter(0.15f)
        );

        /// <summary>None: a side's backdrop is its colour's glow.</summary>
        public Sprite? GetBackgroundSprite(CardFraction faction) => Find(_backgroundSprites, faction);

        public Sprite? GetFractionIconSprite(CardFraction faction) => Find(_fractionIconsSprites, faction);

        public Sprite? GetFractionPersonSprite(CardFraction faction) => Find(_fractionPerson, faction);

        public Color GetFractionColor(CardFraction faction) => Find(_fractionColors, faction);

        public Color GetFractionAlternativeColor(CardFraction faction) => Find(_altFractionColors, faction);

        public Color GetFractionAlternativeHighlightColor(CardFraction faction) =>
            Find(_alfFractionHighlightColors, faction);

        private static FractionSprite[] Table(Func<CardFraction, Sprite> sprite) =>
            [.. Commander.All.Select(commander => new FractionSprite(commander.Faction, sprite(commander.Faction)))];

        private static FractionColor[] Colours(Func<CardFraction, Color> color) =>
            [.. Commander.All.Select(commander => new FractionColor(commander.Faction, color(commander.Faction)))];

        private static Sprite? Find(FractionSprite[] table, CardFraction faction) =>
            table.FirstOrDefault(row => row.Fraction == faction).Sprite;

        private static Color Find(FractionColor[] table, CardFraction faction) =>
            table.FirstOrDefault(row => row.Fraction == faction, new(faction, Color.Black)).Color;
    }

    /// <summary>The player on the left, the opponent on the right, and the screen's own things between them.</summary>
    public Widget FaceOff(params IEnumerable<Widget?> middle) =>
        Row(
                _player.Entering(fromX: -80, fromY: 0),
                Column([_globeImage.Growing(), .. middle]).Wide(600),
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
        _player.SetChildren(Side("ui.setup.you", own, _skinData.GetFractionColor(own)));
        var otherColor =
            other == own ? _skinData.GetFractionAlternativeHighlightColor(other) : _skinData.GetFractionColor(other);
        _opponent.SetChildren(Side("ui.setup.opponent", other, otherColor));
        _globeImage.SetChildren(_aiSkinEnabled && !ai.IsGlobeRandom ? ChosenGlobe(own, other) : Versus());
    }

    private Widget ChosenGlobe(CardFraction own, CardFraction other) =>
        Column(globes.Picture(ai.Globe, 340, own, other), Heading(globes.Name(ai.Globe))).Spaced(0).Centered();

    private static Widget Versus() =>
        Stack(
            new Shine(Palette.Accent.WithAlpha(0.3f)).Sized(440).Floating(Anchor.Center),
            Display("ui.general.versus").FontSize(170).Centered()
        );

    private Widget Side(Phrase role, CardFraction faction, Color color)
    {
        var commander = Commander.Of(faction);
        var tint = commander is null ? _defaultAiColor : color;
        var person = commander is null ? null : _skinData.GetFractionPersonSprite(faction);
        var icon = commander is null ? null : _skinData.GetFractionIconSprite(faction);
        return Stack(
                new Shine(tint.WithAlpha(0.45f)).Sized(SideWidth).At(Anchor.Top, y: 40),
                Column(
                        Tag(role, tint.Lighter(0.2f)),
                        person?.Show(PortraitSize) ?? Stranger(),
                        Row(icon?.Show(56), Title(commander?.FactionName ?? "ui.setup.unknown").FontSize(34))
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
