using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads.Battle;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using GamepadButton = Corvane.Engine.Input.GamepadButton;

namespace Doomtide.Harness;

/// <summary>Plays the game as the holder of a gamepad does: it looks at the screen, and only ever works the pad.</summary>
public sealed class PadDriver
{
    /// <summary>Left, up, right and down, as <see cref="MoveDirection"/> counts them.</summary>
    private static readonly Vector2[] Sides = [-Vector2.UnitX, Vector2.UnitY, Vector2.UnitX, -Vector2.UnitY];

    private readonly HeadlessHost _host;
    private readonly IPadSocket _socket;

    /// <summary>Plugs a pad into the game's input and picks it up.</summary>
    public PadDriver(HeadlessHost host, string name = "Xbox Wireless Controller")
        : this(host, new InputPadSocket(host.Input, name)) { }

    /// <summary>Picks up the pad that is plugged into a socket.</summary>
    public PadDriver(HeadlessHost host, IPadSocket socket)
    {
        (_host, _socket) = (host, socket);
        Press(GamepadButton.Start);
    }

    /// <summary>The four sides, and the diagonals between them.</summary>
    public static IReadOnlyList<Vector2> EightWays { get; } =
    [.. Sides, .. Sides.Select((side, i) => Vector2.Normalize(side + Sides[(i + 1) % Sides.Length]))];

    public Selectable? Focus => Selection.Current;

    /// <summary>The tile that the pad points at in a match.</summary>
    public ClientTile CursorTile =>
        _host.Resolve<GamepadStateMachine>(SceneNames.ClientUI).GetState<TileSelectionState>()?.CurrentTile
        ?? throw new InvalidOperationException("The pad points at no tile before the match is about to start.");

    /// <summary>The middle of the pad's tile, in window pixels.</summary>
    public Vector2 CursorScreenPoint =>
        _host.Resolve<InputManager>(SceneNames.ClientUI).Cam?.WorldToScreenPoint(CursorTile.PlacementPoint).AsVector2()
        ?? throw new InvalidOperationException("The match has no camera to see the pad's tile with.");

    private Selection Selection => _host.Resolve<UiSystem>().Selection;

    /// <summary>Holds a button for a frame and so many seconds, and lets it go.</summary>
    public void Press(GamepadButton button, float seconds = 0)
    {
        _socket.Set(button, true);
        _host.Step();
        _host.RunFor(seconds);
        _socket.Set(button, false);
        _host.Step(2);
    }

    /// <summary>Holds the left stick for a frame and so many seconds, and lets it go.</summary>
    public void Push(Vector2 direction, float seconds = 0) =>
        Hold(GamepadAxis.LeftX, GamepadAxis.LeftY, direction, seconds);

    /// <summary>Holds the left stick for a frame and then for so many seconds in frames of another length.</summary>
    public void Push(Vector2 direction, float seconds, float frameSeconds)
    {
        Tilt(GamepadAxis.LeftX, GamepadAxis.LeftY, direction);
        _host.Step((int)MathF.Round(seconds / frameSeconds), frameSeconds);
        Tilt(GamepadAxis.LeftX, GamepadAxis.LeftY, Vector2.Zero);
    }

    public void PushRightStick(Vector2 direction, float seconds) =>
        Hold(GamepadAxis.RightX, GamepadAxis.RightY, direction, seconds);

    /// <summary>Steps to a control, found as by <see cref="UiDriver"/>, and presses it.</summary>
    public void Choose(string what)
    {
        _host.Step();
        var goal = new UiDriver(_host).Find<Selectable>(what);
        Follow(FocusRoutes(), goal);
        if (Focus != goal)
            throw new InvalidOperationException($"The way to {goal} ended on {Focus}.");
        Press(GamepadButton.South);
    }

    /// <summary>
    /// Leaves a menu as its holder would: by the page's back button, else, on a tab, by the home tab; a dialog goes
    /// back by the back button of the pad itself.
    /// </summary>
    public void GoBack()
    {
        _host.Step();
        var ui = new UiDriver(_host);
        if (_host.Resolve<UiGamepadMode>(SceneNames.Menus).BackBehaviour is not null)
            Press(GamepadButton.East);
        else if (ui.Shows("back"))
            Choose("back");
        else
            Choose($"tab-{UIStateID.Home}");
    }

    /// <summary>The usable controls on screen to which no steps lead from the selected one.</summary>
    public IEnumerable<Selectable> ControlsOutOfReach() =>
        new UiDriver(_host)
            .Shown.OfType<Selectable>()
            .Except(FocusRoutes().Keys)
            .Where(control =>
                control is not GamepadNavigationGroup && control.CanBeSelected && Selection.IsWithinReach(control)
            );

    public void MoveCursorTo(Tile tile)
    {
        var globe = _host.Resolve<GlobeModel>(SceneNames.Client);
        var rotation = _host.Resolve<GlobeRotationSettings>(SceneNames.Client);
        Follow(
            Routes(
                CursorTile.Id,
                EightWays,
                (from, way) => globe.FindNeighbourTile(globe.Tiles[from], way, rotation).Id
            ),
            tile.Id
        );
    }

    /// <summary>Opens the wheel and highlights a card.</summary>
    public void Highlight(string cardId)
    {
        Press(GamepadButton.North);
        Push(
            Sides[
                _host
                    .Resolve<HandSystemUI>(SceneNames.ClientUI)
                    .CardSlots.Select(slot => slot.CardId)
                    .ToList()
                    .IndexOf(cardId)
            ]
        );
    }

    public void Play(string cardId, Tile tile)
    {
        MoveCursorTo(tile);
        Highlight(cardId);
        Press(GamepadButton.South);
    }

    public void Select(Tile tile)
    {
        MoveCursorTo(tile);
        Press(GamepadButton.South);
    }

    /// <summary>The fewest pushes that lead from a place to each other that can be reached.</summary>
    private static Dictionary<T, List<Vector2>> Routes<T>(
        T start,
        IReadOnlyList<Vector2> ways,
        Func<T, Vector2, T> step
    )
        where T : notnull
    {
        var routes = new Dictionary<T, List<Vector2>> { [start] = [] };
        var open = new Queue<T>([start]);
        while (open.TryDequeue(out var from))
        {
            foreach (var way in ways)
            {
                var next = step(from, way);
                if (routes.TryAdd(next, [.. routes[from], way]))
                    open.Enqueue(next);
            }
        }

        return routes;
    }

    // The ways that the menus' gamepad mode itself takes from a control, so that the driver goes only where a pad can.
    private Dictionary<Selectable, List<Vector2>> FocusRoutes()
    {
        var mode = _host.Resolve<UiGamepadMode>(SceneNames.Menus);
        return Focus is null
            ? []
            : Routes(
                Focus,
                Sides,
                (from, side) =>
                    Entered(mode.GetSelectable((MoveDirection)Sides.IndexOf(side), from))
                        is { CanBeSelected: true } next
                        ? next
                        : from
            );
    }

    // A group is never the selection itself: the pad that steps onto it lands on its first usable control.
    private static Selectable? Entered(Selectable? next) =>
        next is GamepadNavigationGroup group
            ? group
                .Subtree()
                .OfType<Selectable>()
                .FirstOrDefault(control => control != group && control is { IsShown: true, IsInteractable: true })
            : next;

    private void Follow<T>(Dictionary<T, List<Vector2>> routes, T goal)
        where T : notnull
    {
        foreach (
            var way in routes.GetValueOrDefault(goal) ?? throw new InvalidOperationException($"No way leads to {goal}.")
        )
            Push(way);
    }

    private void Hold(GamepadAxis x, GamepadAxis y, Vector2 direction, float seconds)
    {
        Tilt(x, y, direction);
        _host.RunFor(seconds);
        Tilt(x, y, Vector2.Zero);
    }

    private void Tilt(GamepadAxis x, GamepadAxis y, Vector2 stick)
    {
        _socket.Set(x, stick.X);
        _socket.Set(y, stick.Y);
        _host.Step();
    }
}
