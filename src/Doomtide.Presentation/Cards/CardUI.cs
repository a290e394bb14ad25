using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Cards;

/// <summary>The face of a card, at any size: picture, cost, type, name and build time, edged in its rarity's colour.</summary>
public class CardUI : Widget
{
    /// <summary>The width of a card in the hand.</summary>
    public const float UsualWidth = 156;

    public const float HeightPerWidth = 1.1f;

    private const float OutlineWidth = 2.4f;
    private const float CostOutlineWidth = 3;

    private readonly CardMappingData _cardDataMapping;
    private readonly CardArt _unitImage = new() { Name = "unit-image" };
    private readonly Label _name = Heading(default).Centered();
    private readonly Label _uraniumCostText = Figure();
    private readonly Label _unitTypeText = Caption(default);
    private readonly Icon _unitTypeImage;
    private readonly Label _buildTimeText = Strong(default).Colored(Palette.MutedText);
    private readonly Label _key = Figure();
    private readonly Widget _uraniumCostOutlineImage;
    private readonly UraniumReadyBar _uraniumReadyBar;

    /// <summary>The edge around the whole card, over its picture.</summary>
    private readonly Widget _cardOutlineImage;
    private readonly Widget _keyCap;
    private readonly Widget _footer;
    private readonly Widget _typeTab;
    private Color _rarityColor = Palette.Line;

    public CardUI(CardMappingData mapping, float width = UsualWidth)
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        _cardDataMapping = mapping;
        var unit = width / UsualWidth;
        _unitTypeImage = Icon("hexagon", 14 * unit);
        _uraniumCostOutlineImage = HexBadge(_uraniumCostText, Palette.Uranium, 50 * unit).Named("uranium-cost");
        _keyCap = KeyCap(_key, 22 * unit).Hidden();
        // On a small window the texts are set no smaller than the interface allows, and so take more of the card: the
        // picture gives up its room to them, and the type is told by its icon alone.
        _footer = Row(
                Icon("timer", 16 * unit, Palette.MutedText),
                _buildTimeText.FontSize(18 * unit).Growing(),
                _keyCap
            )
            .Spaced(4 * unit)
            .Padded(9 * unit, 0, 13 * unit, 0)
            .AtLeast(height: 24 * unit);
        _typeTab = Row(_unitTypeText.FontSize(11.5f * unit), _unitTypeImage)
            .Spaced(3 * unit)
            .Padded(11 * unit, 0, 4 * unit, 0)
            .Tall(20 * unit);
        _unitImage.Add(
            _typeTab
                .Surfaced(Shapes.Trapezoid(-7 * unit, 0), SurfaceStyle.Flat(Palette.Ink.WithAlpha(0.8f)))
                .At(Anchor.TopRight)
        );
        _name.FontSize(17.5f * unit).Wrapping().Padded(5 * unit, 3 * unit, 5 * unit, 0).AtLeast(height: 27 * unit);

        this.Sized(width, width * HeightPerWidth).Surfaced(Frame(14 * unit), SurfaceStyle.Panel);
        _cardOutlineImage = new Widget { IgnoresPointer = true }
            .Named("card-outline")
            .Surfaced(Frame(14 * unit), Edge(Palette.Line))
            .Floating(Anchor.Fill);
        Add(Column(_unitImage.Growing(), _name, _footer).Spaced(0).Padded(2, 2, 2, 5 * unit));
        Add(_cardOutlineImage);
        Add(_uraniumCostOutlineImage.Floating(Anchor.TopLeft, -9 * unit, -10 * unit));
        _uraniumReadyBar = Add(
            new UraniumReadyBar(Frame(14 * unit), OutlineWidth, _uraniumCostOutlineImage, CostOutlineWidth).Floating(
                Anchor.Fill
            )
        );
    }

    public CardData? CardData { get; private set; }

    /// <summary>
    /// The share of the card, from its top, that the uranium bar covers, the cost with it: all of it while nothing is
    /// stored, less as the store nears the cost. 0 shows no bar.
    /// </summary>
    public float UraniumFill
    {
        get => _uraniumReadyBar.Fill;
        set => _uraniumReadyBar.Fill = Scalar.Clamp01(value);
    }

    /// <summary>
    /// The fill that the bar keeps once the store pays for the card. Above it the bar veils the card; down at it, it is
    /// a light cap over the card's top.
    /// </summary>
    public float UraniumFloor
    {
        get => _uraniumReadyBar.Floor;
        set => _uraniumReadyBar.Floor = value;
    }

    /// <summary>A glowing edge in this colour, as strong as it is opaque, in place of the rarity's.</summary>
    public Color Highlight { get; set; }

    /// <summary>The colour of the card's edge in place of its rarity's, or none for the rarity's own.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>What the outline's own opacity is multiplied by.</summary>
    public float OutlineAlpha { get; set; } = 1;

    /// <summary>
    /// The colour that the unit picture's own is multiplied by, its opacity included: the model and the ground of the
    /// window it stands in. White draws it as it is.
    /// </summary>
    public Color PictureColor
    {
        get => _unitImage.PictureColor;
        set => _unitImage.PictureColor = value;
    }

    /// <summary>The colour the edge is drawn in now, before any highlight.</summary>
    public Color Outline => OutlineColor ?? _rarityColor;

    /// <summary>Whether cost and build time are shown.</summary>
    public bool ShowsFigures
    {
        get => _footer.Visible;
        set => _footer.Visible = _uraniumCostOutlineImage.Visible = value;
    }

    /// <summary>Shows a card; without one nothing changes.</summary>
    /// <param name="faction">Whose colour the model wears, if not that of the card's own faction.</param>
    public void LoadCardData(CardData? card, CardFraction? faction = null, int skin = 0)
    {
        if (card is null)
            return;

        CardData = card;
        _unitImage.Picture = _cardDataMapping.GetImageFromID(card.ID, faction ?? card.Fraction, skin);
        UpdateCard(card);
    }

    /// <summary>Names the key that takes the card up, or none.</summary>
    public void ShowKey(string? key) => (_key.Text, _keyCap.Visible) = (key ?? "", key is not null);

    /// <summary>Lights the picture up for a moment.</summary>
    public void Flash() => _unitImage.Shine = 1;

    protected virtual void UpdateCard(CardData card)
    {
        var type = CardMappingData.GetImageFromType(card.Type);
        _rarityColor = CardMappingData.GetColorFromRarity(card.Rarity);
        _cardOutlineImage.Restyle(Edge(_rarityColor));
        _uraniumCostOutlineImage.Restyle(
            SurfaceStyle.Bright(Palette.Uranium) with
            {
                Line = _rarityColor,
                LineWidth = CostOutlineWidth,
            }
        );
        (_unitImage.Tint, _unitTypeImage.Source, _unitTypeText.Phrase) = (
            type.Color,
            type.TypeImage,
            type.Abbreviation
        );
        _unitTypeText.Color = _unitTypeImage.Color = type.Color.Lighter(0.6f);
        _name.Phrase = card.LocKey_Name;
        _uraniumCostText.SetNumber((int)MathF.Round(card.UraniumCost));
        _buildTimeText.Phrase = Phrase.Format($"{card.BuildTime}s");
    }

    private void OnFrame(IClock clock)
    {
        _unitTypeText.Visible = _unitTypeText.Style.Size >= (Canvas?.Ui.SmallestTextSize ?? 0);
        var glow = Color.Lerp(Color.Black.WithAlpha(0.45f), Highlight.WithAlpha(0.6f), Highlight.A);
        var line = Color.Lerp(Outline, Highlight.WithAlpha(1), Highlight.A);
        this.Restyle(new(Palette.PanelTop, Palette.Ink, Color.Clear, glow));
        _cardOutlineImage.Restyle(Edge(line.WithAlpha(line.A * OutlineAlpha)));
        _unitImage.Shine = Easing.Approach(_unitImage.Shine, 0, clock.UnscaledDeltaTime, rate: 7);
    }

    private static SurfaceStyle Edge(Color line) =>
        new(Color.Clear, Color.Clear, line, Color.Clear) { LineWidth = OutlineWidth };

    private static Shape Frame(float cut) =>
        box =>
            [
                new(box.Left, box.Top),
                new(box.Right, box.Top),
                new(box.Right, box.Bottom - cut),
                new(box.Right - cut, box.Bottom),
                new(box.Left, box.Bottom),
            ];
}
