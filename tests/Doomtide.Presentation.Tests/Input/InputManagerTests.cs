/*
 * Tests how pointer input reaches the interface and the world: taps that select, drags that end in
 * a drop or a return, raycasts, drags over empty space, touches and a gamepad. The constructor
 * builds one stage with a card in the window's corner and a tile before the camera, and hooks both
 * to one log. The tests drive the stage's player or the host's input and mostly compare that log,
 * in which the order of entries counts. xUnit builds a new instance for each case, so stage and
 * log start fresh.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Picking;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Interaction;
using Doomtide.Presentation.Input.Pointers;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tests.Input;

public sealed class InputManagerTests : IDisposable
{
    /// <summary>
    /// Window pixels at 1920 by 1080. The centre has the tile and its unit straight ahead of the
    /// camera, the second point hits nothing, and the third is the middle of the 100-pixel card in
    /// the top left corner.
    /// </summary>
    private static readonly Vector2 Globe = new(960, 540);
    private static readonly Vector2 Void = new(1800, 100);
    private static readonly Vector2 Card = new(50, 50);

    private readonly List<string> _log = [];
    private readonly Widget _card = Space(100).At(Anchor.TopLeft);
    private readonly UiStage _stage;
    private readonly InputManager _input;
    private readonly IPointer _pointer;

    public InputManagerTests()
    {
        _stage = new UiStage(_card);
        (_input, _pointer) = (_stage.Host.Resolve<InputManager>(), _stage.Host.Resolve<IPointer>());
        Watch("card", _card.AddBehaviour(new DefaultSelectableUI()));
        var dragable = _card.AddBehaviour(
            new DefaultDragableUI(_stage.Host.Resolve<UpdateLoopManager>(), new InteractableBehaviourData())
        );
        dragable.InitPointer(_pointer);
        // A drop without a target is logged as lost, so the log tells a return from a landing.
        dragable.OnDrop += target => _log.Add(target is null ? "lost" : "dropped");
        Watch(
            "tile",
            _stage.Spawn(o =>
            {
                // The camera looks along positive Z. A ray through the window's centre meets the
                // unit's sphere at Z -110 and the tile's at Z -100, so the unit always covers the
                // tile there.
                var eye = o.Child("Camera").At(new Vector3(0, 0, -600));
                eye.Add<Camera>();
                eye.Add<CorvCamera>();
                o.Child("Unit").At(new Vector3(0, 0, -100)).Attach(new SphereCollider { Radius = 10 });
                o.Attach(new SphereCollider { Radius = 100, Layer = InputSystemSettings.TileLayer });
                o.Add<DefaultDropable>();
                return o.Add<DefaultSelectable>();
            })
        );
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void TapsSelectThroughUnitsAndAThirdTapSelectsAgain()
    {
        foreach (var place in new[] { Card, Card, Card, Globe, Void })
            _stage.Player.ClickAt(place);

        // The new selection is announced before the old one ends: the tap on the globe logs +tile,
        // then -card. The last tap hits nothing and only deselects.
        Assert.Equal(["+card", "+card", "-card", "+card", "+tile", "-card", "-tile"], _log);
    }

    [Fact]
    public void OnlyTheWidgetThatThePointerHitsIsSelectedOrGrabbedNeverTheOneThatHoldsIt()
    {
        var corner = new Vector2(10, 10);
        _card.Add(Space(20).At(Anchor.TopLeft).Blocking());
        _stage.Player.ClickAt(Card);

        // The corner stops the pointer and is no selectable: the card stays selected, and a drag from it turns the world.
        _stage.Player.ClickAt(corner);
        _stage.Player.Drag(corner, Globe);

        // Neither lost nor dropped is logged, so the card was not grabbed although the corner lies
        // within it. The +tile comes from the drag, which ends over the tile.
        Assert.Equal(["+card", "+tile", "-card"], _log);
    }

    [Fact]
    public void WhatThePointerHitsIsFoundOnItsHitAndOnlyASelectionMayBeDropped()
    {
        _stage.Player.MoveTo(Globe);
        _stage.Host.Step();
        // The mask leaves out the unit in front, so this ray goes through to the tile, while the
        // call without a mask below stops at the unit.
        Assert.True(_input.Raycast(LayerMask.Of(InputSystemSettings.TileLayer), out var hit));
        Assert.NotNull(InputManager.GetComponentFromRaycastHit<DefaultSelectable>(hit));
        Assert.Equal("Unit", _input.Raycast().Collider?.SceneObject.Name);

        // From a world point only tiles count, and a direction too short to have one hits nothing.
        var tile = _input.Raycast(new Vector3(0, 0, -300), new Vector3(0, 0, 5));
        // The unit stands in the way here too, yet the hit is the tile's front at Z -100. The
        // direction is 5 long and the hit 200 away, so its length does not limit the reach.
        Assert.Equal((hit.Collider, -100f), (tile.Collider, tile.Point.Z));
        Assert.Null(_input.Raycast(new Vector3(0, 0, -300), new Vector3(0, 0, 0.000001f)).Collider);
        var world = _input.PointerWorldPos;
        Assert.True(Math.Abs(world.X) < 1 && Math.Abs(world.Y) < 1, $"{world}");

        _stage.Player.MoveTo(Void);
        _stage.Host.Step();
        Assert.False(_input.Raycast(LayerMask.Everything, out hit));
        Assert.Null(_input.Raycast().Collider);
        // The hit left by a failed raycast may still be passed on: it yields no component.
        Assert.Null(InputManager.GetComponentFromRaycastHit<DefaultSelectable>(hit));

        var condition = _stage.Host.Resolve<IDropCondition>();
        Assert.IsType<DefaultDropCondition>(condition);
        // A missing selection fails the condition, while a missing target does not.
        Assert.False(condition.Validate(null, null));
        Assert.True(condition.Validate(new DefaultSelectableUI(), null));
    }

    [Fact]
    public void AWorldObjectFollowsThePointerAtItsOwnDepthAndGlidesBackUnderItsParentWhenLetGoOverNothing()
    {
        var (home, crate) = _stage.Spawn(o =>
        {
            var crate = o.Child("Crate").At(new Vector3(30, 40, -50), Quaternion.CreateFromYawPitchRoll(1, 0, 0), 2);
            return (
                o.SceneObject,
                (DefaultDragable)
                    crate.Add(
                        (InputManager input, UpdateLoopManager loop, ICoroutineDispatcher routines, IClock clock) =>
                            new DefaultDragable(input, loop, routines, clock)
                            {
                                Data = new InteractableBehaviourData { ResetDuration = 0.5f },
                            }
                    )
            );
        });
        var elsewhere = _stage.Spawn(o => o.Child("Elsewhere").At(new Vector3(500, 0, 0)).Transform);
        _stage.Player.MoveTo(Globe);
        // Called directly instead of through a press, so the test covers the crate's own movement
        // and not the hit test.
        _stage.Host.Do(crate.Drag);
        _stage.Host.Step(2);
        var pointer = _input.PointerWorldPos;
        // X and Y come from the pointer, and Z stays at the -50 at which the crate was spawned.
        Assert.Equal(new Vector3(pointer.X, pointer.Y, -50), crate.Transform.Position);

        // Moved away meanwhile, it still goes back under its parent, setting out from where it stands.
        _stage.Host.Do(() => crate.Transform.SetParent(elsewhere, keepWorldPose: true));
        _stage.Host.Do(() => crate.Drop(null));
        // The parent is back at once on the drop; only the position takes time.
        Assert.Same(home.Transform, crate.Transform.Parent);
        _stage.Host.RunFor(0.25f);
        // Half of the 0.5 second reset has passed, so X must have left the pointer by 5 and still
        // be 5 short of its home at 30.
        Assert.InRange(crate.Transform.LocalPosition.X, pointer.X + 5, 30 - 5);
        // The glide stops on its last step short of its duration, a frame's way from home.
        _stage.Host.RunFor(0.5f);
        Assert.InRange(crate.Transform.LocalPosition.X, 28, 30);
        Assert.Equal(2, crate.Transform.LocalScale.X, 0.05f);

        _stage.Host.Do(() => crate.SetAnchor(elsewhere));
        Assert.Equal((Vector3.Zero, Vector3.One), (crate.Transform.LocalPosition, crate.Transform.LocalScale));
        // The anchor has become the new home: a reset now leads to it and no longer to the first
        // parent.
        _stage.Host.Do(crate.InstantReset);
        Assert.Equal(elsewhere, crate.Transform.Parent);
        Assert.Equal(Vector3.Zero, crate.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    // A lesson pauses the match and still has a card dragged.
    [InlineData(true)]
    public void ACardIsDroppedOnATileOrReturnsExactlyHome(bool isPaused)
    {
        // The same expectations hold for both cases, so the card's return must not depend on the
        // loop being unpaused.
        _stage.Host.Do(() => _stage.Host.Resolve<UpdateLoopManager>().IsPaused = isPaused);
        _stage.Player.Drag(Card, Void);
        _stage.Host.RunFor(0.5f);
        // Compared without tolerance: after half a second the card is exactly home, unlike the
        // world object's glide.
        Assert.Equal(Card, _card.ScreenCenter);

        _stage.Player.Drag(Card, Globe);
        Assert.Equal(Globe, _card.ScreenCenter);
        Assert.Equal(["lost", "dropped"], _log);
    }

    [Fact]
    public void AnEmptyDragStartsAfterTheDeadZoneAndPausesOverTheInterface()
    {
        List<Vector2> deltas = [];
        _input.OnEmptyDrag += deltas.Add;
        _stage.Player.MoveTo(new(200, 50));
        _stage.Player.SetPressed(true);

        foreach (var x in new[] { 185, 170, 130, 60 })
            _stage.Player.MoveTo(new(x, 50));

        // The move to 185 passes the dead zone and only starts the drag. The next two give 170 -
        // 185 = -15 and 130 - 170 = -40. At 60 the pointer is over the card, so that move is not
        // reported.
        Assert.Equal([new(-15, 0), new(-40, 0)], deltas);
    }

    /// <summary>At 96 dots per inch ten pixels of the 72 of the reference make 13⅓, whatever the window's size.</summary>
    [Theory]
    [InlineData(1920, 1080, 13, false)]
    [InlineData(1920, 1080, 14, true)]
    [InlineData(1280, 720, 13, false)]
    [InlineData(1280, 720, 14, true)]
    public void APressBecomesADragPastTheDeadZoneOfTheDisplaysDotsPerInch(int width, int height, int pixels, bool drags)
    {
        _stage.Host.Game.Viewport.Resize(width, height);
        List<Vector2> deltas = [];
        _input.OnEmptyDrag += deltas.Add;
        _stage.Player.MoveTo(new(500, 300));
        _stage.Player.SetPressed(true);
        _stage.Player.MoveTo(new(500 + pixels, 300));
        // A second frame at the same place is needed, because the one that passes the dead zone
        // reports nothing yet. The delta here is zero, and only its arrival counts.
        _stage.Player.MoveTo(new(500 + pixels, 300));
        _stage.Player.SetPressed(false);

        Assert.Equal(drags, deltas.Count > 0);
    }

    [Fact]
    public void OnlyTheFirstFingerCounts()
    {
        // The second finger lands while the first is still down and lifts after it. It never
        // selects the tile, even once it is the only one left.
        foreach (
            var (finger, place, isDown) in new[]
            {
                (1, Card, true),
                (2, Globe, true),
                (1, Card, false),
                (2, Globe, false),
            }
        )
        {
            _stage.Host.Input.SetTouch(finger, place, isDown);
            _stage.Host.Step();
        }

        Assert.Equal(["+card"], _log);
    }

    [Fact]
    public void AGamepadTakesThePointerOverWithoutLeavingACardInTheAirOrLiftingALock()
    {
        // The pad's pointer has a position of its own, set beforehand over the tile so that the
        // takeover can be told from the mouse, which ends over nothing.
        _stage.Host.Resolve<GamepadPointer>().ScreenPosition = Globe;
        _stage.Player.MoveTo(Card);
        _stage.Player.SetPressed(true);
        _stage.Player.MoveTo(Void);

        _stage.Host.Input.ConnectGamepad(1, "Pad");
        _stage.Host.Input.SetGamepadButton(1, GamepadButton.South, true);
        _stage.Host.Step();
        // The cursor now reads the tile's front surface at Z -100, so it follows the pad's
        // position.
        Assert.Equal(-100, _input.CursorGlobePosition().Z, 0.5f);

        // The lock is set while the pad is in use. The mouse then takes over again, and its click
        // on the tile must log nothing, leaving only the card's loss.
        _pointer.SetEnabled(false);
        _stage.Player.SetPressed(false);
        _stage.Player.ClickAt(Globe);
        Assert.Equal(["lost"], _log);
    }

    private void Watch(string name, ISelectable selectable)
    {
        selectable.OnSelect += _ => _log.Add($"+{name}");
        selectable.OnDeselect += () => _log.Add($"-{name}");
    }
}
