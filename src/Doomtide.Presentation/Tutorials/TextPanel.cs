using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// A script's two texts, in the free room on either side of the globe: a commander's line and the task at hand. A text
/// that tells how to do something can have a version for the gamepad, under its key with ".gamepad", which is shown
/// while one is connected. The globe keeps clear of both, so that they hide nothing of what they speak of.
/// </summary>
public sealed class TextPanel : Widget, IDisposable
{
    public const string GamepadSuffix = ".gamepad";

    private const float Edge = 28;
    private const float PortraitSize = 168;

    private readonly Label _instructionsText = Body(default).FontSize(27);
    private readonly Label _dialogueText = Body(default).FontSize(29);
    private readonly Label _speakerName = Heading(default).FontSize(25).Wrapping();
    private readonly Label _speakerFaction = Caption(default).FontSize(16);
    private readonly Widget _avatar = Stack().Sized(PortraitSize);
    private readonly Widget _instructionsPanel;
    private readonly Widget _dialoguePanel;
    private readonly IGamepadDetector _gamepad;
    private readonly ILocalizationProvider _texts;
    private readonly IDisposable[] _clearances;
    private string _instructionsKey = "";
    private string _dialogueKey = "";
    private bool _isForGamepad;

    public TextPanel(
        ClickToContinueResolver prompt,
        IGamepadDetector gamepad,
        ILocalizationProvider texts,
        GlobeClearance clearance
    )
    {
        (_gamepad, _texts) = (gamepad, texts);
        _dialoguePanel = Plate(
                "dialogue",
                Row(_avatar, Column(_speakerFaction, _speakerName).Spaced(6).Growing()).Spaced(22),
                Divider(),
                _dialogueText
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
        Add(Column(_dialoguePanel, prompt).Spaced(14).Wide(510).At(Anchor.TopLeft, Edge, 270));
        Add(_instructionsPanel.Wide(450).At(Anchor.TopRight, Edge, 140));
        SetSpeaker(CardFraction.Blue);
        _clearances = [clearance.Keep(_dialoguePanel), clearance.Keep(prompt), clearance.Keep(_instructionsPanel)];
    }

    public void Dispose()
    {
        foreach (var kept in _clearances)
            kept.Dispose();
    }

    public void ShowInstructions(string key)
    {
        _instructionsKey = key;
        Show(_instructionsPanel, _instructionsText, ForDevice(key));
    }

    public void HideInstructions() => _instructionsPanel.Visible = false;

    /// <summary>Without a faction, the last speaker goes on.</summary>
    public void ShowDialogue(string key, CardFraction? speaker)
    {
        if (speaker is { } faction)
            SetSpeaker(faction);
        _dialogueKey = key;
        Show(_dialoguePanel, _dialogueText, ForDevice(key));
    }

    public void HideDialogue() => _dialoguePanel.Visible = false;

    // A gamepad that comes or goes while a text is shown changes the text with it.
    protected override void OnUpdate(IClock clock)
    {
        if (_gamepad.GamepadConnected == _isForGamepad)
            return;
        if (_instructionsPanel.Visible)
            Show(_instructionsPanel, _instructionsText, ForDevice(_instructionsKey));
        if (_dialoguePanel.Visible)
            Show(_dialoguePanel, _dialogueText, ForDevice(_dialogueKey));
    }

    private string ForDevice(string key)
    {
        _isForGamepad = _gamepad.GamepadConnected;
        return _isForGamepad && _texts.HasText(key + GamepadSuffix) ? key + GamepadSuffix : key;
    }

    private static Flex Plate(string name, params IEnumerable<Widget> content) =>
        Column(content).Padded(28, 24).Surfaced(Shapes.Chamfer(18), SurfaceStyle.Raised).Named(name).Hidden();

    private static void Show(Widget panel, Label text, string key)
    {
        if (text.Phrase.Key != key)
            text.With(label => label.Phrase = key).Faded(0).FadeTo(1, 0.3f);
        panel.Visible = true;
    }

    private void SetSpeaker(CardFraction faction)
    {
        var visual = FactionVisuals.GetVisualOfFaction(faction);
        _avatar.SetChildren(Artwork.Portrait(faction, PortraitSize));
        _speakerName.Phrase = $"faction.{faction.ToString().ToLowerInvariant()}.commander";
        (_speakerFaction.Phrase, _speakerFaction.Color) = (visual.FractionNameLocKey ?? "", visual.LogoColor);
        _dialoguePanel.Restyle(SurfaceStyle.Raised with { Line = visual.LogoColor });
    }
}
