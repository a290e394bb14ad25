using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// A script's two texts, in the free room on either side of the globe: a commander's line and the task at hand. The
/// globe keeps clear of both, so that they hide nothing of what they speak of.
/// </summary>
public sealed class TextPanel : Widget, IDisposable
{
    private const float Edge = 28;
    private const float PortraitSize = 132;
    private const float ColumnWidth = 510;

    /// <summary>How wide the speaker's column grows, in units, before a long line takes a smaller size.</summary>
    private const float WidestColumn = 650;

    private const float WidenStep = 35;

    /// <summary>Where the speaker's column stands from the top, in units, unless the phase's notice reaches lower.</summary>
    private const float ColumnTop = 270;

    /// <summary>The least room, in units, between the speaker's column and what lies above or below it.</summary>
    private const float ColumnGap = 14;

    private readonly Label _instructionsText = Body(default).FontSize(27);
    private readonly Label _dialogueText = Body(default).FontSize(29);
    private readonly Widget _dialogueAvatar = Stack().Sized(PortraitSize);
    private readonly Widget _instructionsPanel;
    private readonly Widget _dialoguePanel;
    private readonly Widget _column;
    private readonly BattleCanvasUI _hud;
    private readonly ILocalizationProvider _texts;
    private readonly IDisposable[] _clearances;
    private (string? Key, string? Language, Vector2 Window) _fittedFor;
    private float _columnWidth = ColumnWidth;

    public TextPanel(
        ClickToContinueResolver prompt,
        ILocalizationProvider texts,
        GlobeClearance clearance,
        BattleCanvasUI hud
    )
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.LateUpdate, 0, isPausable: false));
        (_texts, _hud) = (texts, hud);
        _dialoguePanel = Plate(
                "dialogue",
                Row(_dialogueAvatar, _dialogueText.Growing()).Spaced(22).Aligned(Align.Start)
            )
            .Entering(fromX: -40, fromY: 0);
        _instructionsPanel = Plate(
                "instructions",
                Row(Icon("flag", 22, Palette.Accent), Caption("ui.tutorial.objective").Colored(Palette.Accent))
                    .Spaced(10),
                _instructionsText
            )
            .Spaced(8)
            .Entering(fromX: 40, fromY: 0);
        _column = Column(_dialoguePanel, prompt).Spaced(14).Wide(ColumnWidth).At(Anchor.TopLeft, Edge, ColumnTop);
        Add(_column);
        Add(_instructionsPanel.Wide(450).At(Anchor.TopRight, Edge, 140));
        ShowPicture(CardFraction.Blue);
        _clearances = [clearance.Keep(_dialoguePanel), clearance.Keep(prompt), clearance.Keep(_instructionsPanel)];
    }

    public void Dispose()
    {
        foreach (var kept in _clearances)
            kept.Dispose();
    }

    public void ShowInstructions(string key) => Show(_instructionsPanel, _instructionsText, key);

    public void HideInstructions() => _instructionsPanel.Visible = false;

    /// <summary>With a picture, the commander of that faction is shown beside the words; without one, the last picture stays.</summary>
    public void ShowDialogue(string key, CardFraction? picture)
    {
        if (picture is { } faction)
            ShowPicture(faction);
        Show(_dialoguePanel, _dialogueText, key);
    }

    public void HideDialogue() => _dialoguePanel.Visible = false;

    private void OnFrame(IClock clock) => FitColumn();

    /// <summary>
    /// Stands the speaker's column below the phase's notice, and keeps it above the hand and the bottom left corner's
    /// controls. Where a long line on a small window, or beside a pad's legend, would reach down to them, the column
    /// widens, and past its widest the speaker's words take a smaller size, no smaller than the interface's smallest. Each new line, language or window starts again from the usual width.
    /// </summary>
    private void FitColumn()
    {
        if (Canvas is not { } canvas || !_dialoguePanel.IsShown)
            return;
        var fittedFor = (_dialogueText.Phrase.Key, _texts.CurrentLanguage, canvas.Ui.Size);
        if (fittedFor != _fittedFor)
            (_fittedFor, _columnWidth) = (fittedFor, ColumnWidth);

        var notice = _hud.GetUiReference(UiElement.PhaseDisplay);
        var top = ColumnTop;
        if (notice.IsShown && notice.ScreenBounds is { IsEmpty: false } box)
            top = Math.Max(top, box.Bottom / canvas.Ui.Scale + ColumnGap);
        var bottom = _hud.FloorBetween(Edge, Edge + _columnWidth) - ColumnGap;
        var around = _column.Size.Y - _dialogueText.Size.Y;
        var tallest = Math.Max(0, bottom - top - around);
        // Only a text that fills its room may have shrunk to fit it.
        if (_columnWidth < WidestColumn && _dialogueText.Size.Y >= tallest - 1 && _dialogueText.Fit < 1)
            _columnWidth = Math.Min(WidestColumn, _columnWidth + WidenStep);
        (_column.Width, _column.Margin) = (_columnWidth, new Insets(Edge, top, 0, 0));
        _dialogueText.MaxSize = new(float.PositiveInfinity, tallest);
    }

    private static Flex Plate(string name, params IEnumerable<Widget> content) =>
        Column(content).Padded(28, 24).Surfaced(Shapes.Chamfer(18), SurfaceStyle.Raised).Named(name).Hidden();

    private static void Show(Widget panel, Label text, string key)
    {
        text.Phrase = key;
        panel.Visible = true;
    }

    private void ShowPicture(CardFraction faction) =>
        _dialogueAvatar.SetChildren(Artwork.Portrait(faction, PortraitSize));
}
