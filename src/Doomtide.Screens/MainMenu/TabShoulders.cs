/*
 * Hangs a shoulder glyph beyond each end of the tab bar and turns shoulder presses into a submit
 * of the neighbouring tab's button. Initialize attaches the glyphs to the first and last tab; Tick
 * then updates their visibility and hands a press to Step, which decides whether the move is
 * allowed.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input.Gamepads;

namespace Doomtide.Screens.MainMenu;

/// <summary>Lets a gamepad's shoulder buttons press the tab to the left or right, and shows them at the ends of the bar.</summary>
public sealed class TabShoulders(UIMainMenuController menu, UIStateMachine screens, GamepadInput pad, UiSystem ui)
    : IInitializable,
        ITickable
{
    private const float GlyphSize = 46;

    private readonly Widget _left = new GamepadGlyph(pad.Mapping, () => GamepadButton.LeftShoulder, GlyphSize);
    private readonly Widget _right = new GamepadGlyph(pad.Mapping, () => GamepadButton.RightShoulder, GlyphSize);

    public void Initialize()
    {
        menu.Tab(ScreenMap.Tabs[0]).Add(_left.Floating(Anchor.Left, -GlyphSize - Spacing));
        menu.Tab(ScreenMap.Tabs[^1]).Add(_right.Floating(Anchor.Right, -GlyphSize - Spacing));
    }

    public void Tick()
    {
        // This governs the glyphs only; the presses below are read either way, and left wins if
        // both come at once.
        _left.Visible = _right.Visible = pad.IsConnected && !pad.Mapping.IsRemote;
        if (pad.WasPressed(GamepadButton.LeftShoulder))
            Step(-1);
        else if (pad.WasPressed(GamepadButton.RightShoulder))
            Step(1);
    }

    private void Step(int direction)
    {
        // The index is -1 on a screen that is no tab, and the press is then dropped.
        var index = ScreenMap.Tabs.ToList().IndexOf(screens.CurrentState);
        if (index < 0 || !screens.IsSettled)
            return;

        // At the ends the clamp gives the current tab again: of five, index 4 plus 1 stays 4.
        var tab = menu.Tab(ScreenMap.Tabs[Math.Clamp(index + direction, 0, ScreenMap.Tabs.Count - 1)]);
        // A selection with explicit neighbours only holds the pad where it is, unless it is the
        // target tab itself.
        var isConfined = ui.Selection.Current is { Neighbours.ExplicitOnly: true } current && current != tab;
        if (!tab.IsOn && !isConfined && ui.Selection.IsWithinReach(tab))
            tab.Submit();
    }
}
