using Doomtide.Presentation.Globe;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>Moves the cursor from tile to tile, selects and orders units, and opens the card wheel.</summary>
public sealed class TileSelectionState(
    GamepadStateMachine machine,
    GamepadInput pad,
    TileCursor cursor,
    TileDresser tiles,
    MatchInputStateMachine matchInput,
    InputManager input
) : GameplayGamepadState
{
    /// <summary>Whether the card wheel may open.</summary>
    public bool CanPlayCards { get; set; } = true;

    public override void Update(bool isNewPush)
    {
        if (isNewPush)
            cursor.Step(pad.Joystick1Vector);
        cursor.Show();

        if (pad.WasPressed(pad.Mapping.Button1))
            SelectCurrentTile();
        else if (matchInput.CurrentState is UnitSelected unit)
        {
            if (pad.WasPressed(pad.Mapping.Button2))
                unit.OnDeselected();
        }
        else if (CanPlayCards && pad.WasPressed(pad.Mapping.CardButton))
            machine.TransitionToState<CardSelectState>();
    }

    /// <summary>Does what a tap on the cursor's tile does.</summary>
    public void SelectCurrentTile()
    {
        var holdsCard = matchInput.CurrentState is CardSelected;
        tiles.SelectableOf(cursor.Tile).Select(default);
        if (holdsCard)
            input.Deselect();
    }
}
