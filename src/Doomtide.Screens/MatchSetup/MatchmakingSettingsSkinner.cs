/*
 * Builds and repaints the face-off of the player and the opponent that the match screens put
 * around their own widgets. The constructor makes the plates and their empty holders once. FaceOff
 * lays them out and binds them to the active deck's faction, so a change of deck runs SetSkin,
 * which swaps the holders' contents and has Paint tint both plates. SetSkinForAi decides whether
 * the opponent comes from the AI settings or stays unknown, and that choice holds for later
 * repaints. SkinData supplies the pictures and colours by faction.
 */
using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Presentation.Art;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.MatchSetup;

/// <summary>Paints the two sides of a coming match in their factions' colours, for one screen.</summary>
public sealed class MatchmakingSettingsSkinner
{
    private const float SideWidth = 520;
    private const float SideHeight = 740;
    /// <summary>
    /// Shared by the commanders, the shadow behind them and the question mark, so that they cover
    /// one another exactly.
    /// </summary>
    private const float PortraitSize = 420;
    private const float IconSize = 56;

    private readonly IPlayerDeckManager _decks;
    private readonly PlayWithAiSettings _ai;
    private readonly GlobeChoices _globes;
    private readonly SkinData _skinData;
    /// <summary>
    /// False at first, so the opponent is unknown until SetSkinForAi is called with true.
    /// </summary>
    private bool _aiSkinEnabled;

    /// <summary>The tint of an opponent not known yet.</summary>
    private readonly Color _defaultAiColor = Palette.Line;

    // The player's side: its plate, commander, emblem, and the parts that take the faction's colour.
    private readonly Widget _background;
    /// <summary>
    /// An empty holder, like the other bare stacks here: it keeps its place in the layout while
    /// SetSkin replaces what it contains.
    /// </summary>
    private readonly Widget _fractionPerson = Stack();
    private readonly Widget _fractionIcon = Stack().Sized(IconSize);
    private readonly SideTexts _playerTexts = new();
    /// <summary>
    /// The order matters: Side places the first behind the column and the second on top of it, and
    /// Paint fills them with the glow and the role's tag.
    /// </summary>
    private readonly Widget[] _imagesToRecolor = [Stack(), Stack()];

    // The opponent's side, which shows a question mark until the opponent is known.
    private readonly Widget _aiSide;

    /// <summary>What stands behind the opponent's commander: a shadow in a frame while the opponent is not known.</summary>
    private readonly Widget _aiBackgroundImage = Stack().Sized(PortraitSize);

    private readonly Sprite _defaultAiSprite = Artwork.UnknownPortraitSprite();
    /// <summary>
    /// Made once and put back whenever the opponent is unknown.
    /// </summary>
    private readonly Widget _defaultAiBackground;
    private readonly Widget _aiPerson = Stack();
    private readonly Widget _questionmarkIcon = Stranger();
    private readonly Widget _aiFactionIcon = Stack().Sized(IconSize);
    private readonly SideTexts _aiTexts = new();
    private readonly Widget[] _aiImagesToRecolor = [Stack(), Stack()];

    /// <summary>
    /// Holds either the chosen globe or the versus sign.
    /// </summary>
    private readonly Widget _globeImage = Stack();

    /// <summary>Each globe's picture, by its index, and last the random globe's.</summary>
    private readonly GlobeSprite[] _globeSprites;

    public MatchmakingSettingsSkinner(
        IPlayerDeckManager decks,
        ColorMapping colours,
        PlayWithAiSettings ai,
        GlobeChoices globes
    )
    {
        (_decks, _ai, _globes, _skinData) = (decks, ai, globes, new SkinData(colours));
        // Nothing is drawn yet: an entry remembers its index and asks for the picture when it is
        // called with a size and the two factions. With a count of 3 the entries are 0, 1 and 2.
        _globeSprites =
        [
            .. Enumerable
                .Range(0, globes.Count)
                .Select(index => (GlobeSprite)((size, own, opponent) => globes.Picture(index, size, own, opponent))),
        ];
        _background = Side(_imagesToRecolor, _fractionPerson, _fractionIcon, _playerTexts);
        _defaultAiBackground = _defaultAiSprite.Show(PortraitSize).Named("default-ai-background");
        // The three layers share the commander's place, and SetSkin decides which of them show.
        _aiSide = Side(
            _aiImagesToRecolor,
            Stack(_aiBackgroundImage, _aiPerson, _questionmarkIcon),
            _aiFactionIcon,
            _aiTexts
        );
    }

    /// <summary>The pictures and colours of each faction's side. A missing colour is opaque black.</summary>
    public sealed class SkinData(ColorMapping colours)
    {
        private readonly FractionSprite[] _backgroundSprites = [];
        /// <summary>
        /// The tables are filled when the skinner is created, so a colour or picture is looked up
        /// from then on without asking its source again.
        /// </summary>
        private readonly FractionSprite[] _fractionIconsSprites = Table(Artwork.EmblemSprite);
        private readonly FractionSprite[] _fractionPerson = Table(Artwork.PortraitSprite);
        private readonly FractionColor[] _fractionColors = Colours(faction =>
            colours.GetFactionColour(faction).Primary.Interface
        );
        private readonly FractionColor[] _altFractionColors = Colours(faction =>
            colours.GetFactionColour(faction).Secondary.Interface
        );
        /// <summary>
        /// The secondary colour, lightened by 0.15, for an opponent of the player's own faction.
        /// </summary>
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

        /// <summary>
        /// Makes one row per commander, so a faction without a commander has no row and its lookup
        /// falls back.
        /// </summary>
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
                _background.Entering(fromX: -80, fromY: 0),
                Column([_globeImage.Growing(), .. middle]).Wide(600),
                _aiSide.Entering(fromX: 80, fromY: 0)
            )
            .Spaced(56)
            .Aligned(Align.Stretch)
            .Tall(SideHeight)
            .At(Anchor.Center)
            .Bind(_decks.ActiveDeckFraction, (_, faction) => SetSkin(faction));

    /// <summary>Shows the opponent and the globe of the AI settings, or else a question mark.</summary>
    public void SetSkinForAi(bool enable)
    {
        // Stored before repainting, because SetSkin reads it now and again at each later change of
        // deck.
        _aiSkinEnabled = enable;
        SetSkin(_decks.ActiveDeckFraction.Value);
    }

    /// <summary>Paints the player's side for a faction, and the opponent's beside it.</summary>
    public void SetSkin(CardFraction own)
    {
        Paint("ui.setup.you", own, _skinData.GetFractionColor(own), _background, _imagesToRecolor, _playerTexts);
        // A missing picture gives null here, which is passed on in place of a child.
        _fractionPerson.SetChildren(_skinData.GetFractionPersonSprite(own)?.Show(PortraitSize));
        _fractionIcon.SetChildren(_skinData.GetFractionIconSprite(own)?.Show(IconSize));

        // With the AI skin off the opponent has no faction, and everything below follows from
        // whether that faction has a commander.
        var other = _aiSkinEnabled ? _ai.AiFaction : CardFraction.None;
        var isKnown = Commander.Of(other) is not null;
        // When both sides play one faction, the player keeps its primary colour and the opponent
        // gets the lightened secondary one, so the sides can be told apart. For an unknown
        // opponent Paint ignores this colour.
        var otherColor =
            other == own ? _skinData.GetFractionAlternativeHighlightColor(other) : _skinData.GetFractionColor(other);
        Paint("ui.setup.opponent", other, otherColor, _aiSide, _aiImagesToRecolor, _aiTexts);
        // The table of backdrops is empty, so a known opponent has nothing behind the commander
        // but the plate's glow; an unknown one gets the shadow.
        _aiBackgroundImage.SetChildren(
            isKnown ? _skinData.GetBackgroundSprite(other)?.Show(PortraitSize) : _defaultAiBackground
        );
        // The question mark and the commander with the emblem take turns, both decided by the same
        // test.
        _questionmarkIcon.Visible = !isKnown;
        (_aiPerson.Visible, _aiFactionIcon.Visible) = (isKnown, isKnown);
        _aiPerson.SetChildren(isKnown ? _skinData.GetFractionPersonSprite(other)?.Show(PortraitSize) : null);
        _aiFactionIcon.SetChildren(isKnown ? _skinData.GetFractionIconSprite(other)?.Show(IconSize) : null);
        // A random globe is not given away: it shows the versus sign, as does an opponent outside
        // the AI settings.
        _globeImage.SetChildren(_aiSkinEnabled && !_ai.IsGlobeRandom ? ChosenGlobe(own, other) : Versus());
    }

    /// <summary>
    /// The setting passes through Normalise before it picks from the table, whose entries run from
    /// 0 to one less than the count.
    /// </summary>
    private Widget ChosenGlobe(CardFraction own, CardFraction other) =>
        Column(_globeSprites[_globes.Normalise(_ai.Globe)](340, own, other), Heading(_globes.Name(_ai.Globe)))
            .Spaced(0)
            .Centered();

    private static Widget Versus() =>
        Stack(
            new Shine(Palette.Accent.WithAlpha(0.3f)).Sized(440).Floating(Anchor.Center),
            Display("ui.general.versus").FontSize(170).Centered()
        );

    /// <summary>A side's plate: its glow and role on top, the commander, the emblem and the faction's words.</summary>
    private static Widget Side(Widget[] recoloured, Widget person, Widget icon, SideTexts texts) =>
        Stack(
                recoloured[0].At(Anchor.Top, y: 40),
                Column(
                        recoloured[1],
                        person,
                        Row(icon, texts.FactionName).Margined(top: 8),
                        Column(texts.CommanderName, texts.Quote).Spaced(0).Centered().Tall(72)
                    )
                    .Spaced(20)
                    .Centered()
                    .Padded(28, 0)
            )
            .Wide(SideWidth)
            .Surfaced(Shapes.Chamfer(32), SurfaceStyle.Panel);

    /// <summary>Tints a side for a faction, or for an opponent not known yet.</summary>
    private void Paint(
        Phrase role,
        CardFraction faction,
        Color color,
        Widget plate,
        Widget[] recoloured,
        SideTexts texts
    )
    {
        // No commander means a side not known: the neutral tint replaces the given colour, and the
        // texts fall back to those for an unknown opponent, with the commander's name left empty.
        var commander = Commander.Of(faction);
        var tint = commander is null ? _defaultAiColor : color;
        // The glow and the tag are made anew on each repaint and take the place of the old ones in
        // their holders.
        recoloured[0].SetChildren(new Shine(tint.WithAlpha(0.45f)).Sized(SideWidth));
        recoloured[1].SetChildren(Tag(role, tint.Lighter(0.2f)));
        texts.FactionName.Phrase = commander?.FactionName ?? "ui.setup.unknown";
        texts.CommanderName.Phrase = commander?.Name ?? default;
        texts.CommanderName.Colored(tint.Lighter(0.3f));
        texts.Quote.Phrase = commander?.Quote ?? "ui.setup.unknown.text";
        // The plate's colours come from the same tint as the glow, the tag and the name, so a side
        // changes as a whole.
        plate.Restyle(new(tint.Darker(0.72f), Palette.PanelBottom, tint.WithAlpha(0.7f)));
    }

    /// <summary>
    /// Made once for a skinner; SetSkin shows or hides it.
    /// </summary>
    private static Widget Stranger() =>
        Stack(Display(Plain("?")).FontSize(220).Colored(Palette.Line.Lighter(0.35f)).At(Anchor.Center, y: -24))
            .Sized(PortraitSize)
            .Named("unknown-opponent");

    /// <summary>The words of a side: its faction, its commander and the commander's motto.</summary>
    private sealed class SideTexts
    {
        /// <summary>
        /// The labels start empty. Side puts these same objects into the plate and Paint later
        /// changes their words, so they must not be replaced.
        /// </summary>
        public Label FactionName { get; } = Title(default(Phrase)).FontSize(34);

        public Label CommanderName { get; } = Strong(default(Phrase));

        public Label Quote { get; } = Muted(default(Phrase)).Centered();
    }
}
