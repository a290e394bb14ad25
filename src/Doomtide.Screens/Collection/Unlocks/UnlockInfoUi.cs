using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Presentation.Cards;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Collection.Unlocks;

/// <summary>Tells what a card does, what earns it and how far the player is. Any press closes it.</summary>
public sealed class UnlockInfoUi : Button
{
    public const float CardWidth = 250;

    private readonly Widget _backgroundImage;
    private readonly SegmentBar _progressImage = ProgressBar().Tall(16).Growing();
    private readonly Label _text = Body("");
    private readonly Label _progressText = Figure().FontSize(24);
    private readonly Label _cardName = Title("").FontSize(40);
    private readonly Label _cardDescription = Muted("").FontSize(25);
    private readonly Widget _face = Stack();

    // A panel tinted and lined in each faction's colour stands for the faction's background picture.
    private readonly IReadOnlyDictionary<CardFraction, SurfaceStyle> _backgroundSprites = Commander.All.ToDictionary(
        commander => commander.Faction,
        commander =>
            SurfaceStyle.Tinted(commander.Color) with
            {
                Line = commander.Color,
                Glow = commander.Color.WithAlpha(0.3f),
            }
    );

    private readonly ILocalizationProvider _localisation;
    private Selectable? _opener;

    public UnlockInfoUi(ILocalizationProvider localisation)
    {
        _localisation = localisation;
        (Name, IsModal, Visible, Cancel) = ("unlock-info", true, false, Hide);
        Clicked += Hide;
        _backgroundImage = Row(
                _face,
                Column(
                        _cardName,
                        _cardDescription,
                        Section("ui.unlocks.goal").Margined(top: 10),
                        _text,
                        Row(_progressImage, _progressText).Spaced(14)
                    )
                    .Spaced(12)
                    .Growing()
            )
            .Spaced(48)
            .Padded(56, 52)
            .Wide(1000)
            .Surfaced(Shapes.Chamfer(24), SurfaceStyle.Well)
            .Containing(Icon("x", 30, Palette.MutedText).Floating(Anchor.TopRight, 22, 22))
            .At(Anchor.Center)
            .Entering();
        Add(Scrim());
        Add(_backgroundImage);
    }

    /// <summary>How full the progress bar stands: the progress as a share of the unlock value.</summary>
    public float ProgressFill => _progressImage.Value;

    /// <summary>
    /// Shows how a card is earned and how far the player is, on the faction's background; with its face, the card
    /// itself beside.
    /// </summary>
    public void Show(CardFraction faction, string translationId, int progress, int unlockValue, CardUI? face = null)
    {
        // Looked up again whenever the language changes.
        _text.Phrase = Phrase.From(translationId, () => _localisation.GetBreakableText(translationId));
        _backgroundImage.Restyle(_backgroundSprites.GetValueOrDefault(faction, SurfaceStyle.Panel));
        _progressImage.Color = Commander.Of(faction)?.Color ?? Palette.Ice;
        // A card that takes nothing to earn is full, not empty.
        _progressImage.Value = unlockValue == 0 ? 1 : (float)progress / unlockValue;
        _progressText.Phrase = Phrase.Format($"{progress}/{unlockValue}");
        _face.SetChildren(face);
        (_cardName.Phrase, _cardDescription.Phrase) = (
            face?.CardData?.LocKey_Name ?? "",
            face?.CardData?.LocKey_Description ?? ""
        );
        (_opener, Visible) = (Canvas?.Ui.Selection.Current, true);
        Select();
    }

    public void Hide()
    {
        Visible = false;
        _opener?.Select();
        _opener = null;
    }
}
