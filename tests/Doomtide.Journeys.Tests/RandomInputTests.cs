/*
 * Feeds random mouse, keyboard and gamepad input to the game and checks that it logs no
 * exceptions, shows no text without a translation, and can be brought back to the home screen.
 * Each seed runs several stints in which Toddler first plays blindly for a number of frames and
 * then looks for the way home, failing if it finds none. The next stint starts from there, in the
 * same game, so leftovers of earlier stints stay in play.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Randomness;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Doomtide.Core.Navigation;
using Doomtide.Harness;

namespace Doomtide.Journeys.Tests;

public sealed class RandomInputTests
{
    /// <summary>
    /// Ten stints of 5,000 frames make at least 50,000 frames of play per seed, with the ways home
    /// on top.
    /// </summary>
    private const int Stints = 10;
    private const int FramesPerStint = 5_000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RandomInputRaisesNoExceptionAndAlwaysLeavesAWayHome(int seed)
    {
        using var game = TestGame.Launch(new TestGameOptions { Seed = seed });
        // One seed drives both the game and the input, so that a failing run can be repeated.
        var toddler = new Toddler(game, new SeededRandom(seed));

        for (var stint = 0; stint < Stints; stint++)
        {
            toddler.Play(FramesPerStint);
            toddler.FindHome();
        }

        Assert.Empty(toddler.MissingTexts);
        // Only errors with this beginning fail the test, spelled as the log spells it. Other
        // logged errors are let pass.
        Assert.DoesNotContain(game.Errors, error => error.StartsWith("Error occured"));
    }

    /// <summary>Works the mouse, the keys and a pad without rhyme or reason.</summary>
    private sealed class Toddler
    {
        private const int Pad = 1;
        /// <summary>
        /// With 0.4 seconds after each try, this allows about 240 seconds of game time.
        /// </summary>
        private const int TriesToGetHome = 600;

        private static readonly Key[] Keys =
        [
            .. new[]
            {
                Key.Left,
                Key.Right,
                Key.Up,
                Key.Down,
                Key.Enter,
                Key.Escape,
                Key.Tab,
                Key.Space,
                Key.Backspace,
            },
            .. new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.W, Key.A, Key.S, Key.D, Key.C },
        ];

        private readonly TestGame _game;
        private readonly IRandom _random;

        public Toddler(TestGame game, IRandom random)
        {
            (_game, _random) = (game, random);
            // Needs the game field, which Input reads through, and must precede the first use of
            // the pad.
            Input.ConnectGamepad(Pad, "Test pad");
        }

        private InputState Input => _game.Host.Input;
        private Vector2 Anywhere => new Vector2(_random.Value, _random.Value) * _game.Host.Game.Viewport.Size;

        /// <summary>The texts seen on screen that no table has, each shown as its key in marks.</summary>
        public HashSet<string> MissingTexts { get; } = [];

        public void Play(int frames)
        {
            // The clock counts, not the actions, since one action is followed by 1 to 11 frames.
            // The last one may overshoot the end by up to 10.
            for (var end = _game.Host.Game.Clock.FrameCount + frames; _game.Host.Game.Clock.FrameCount < end; )
            {
                DoSomething();
                _game.Step(_random.Range(1, 12));
                MissingTexts.UnionWith(_game.Ui.Texts.Where(text => text.Contains("<?")));
            }
        }

        /// <summary>Backs out, and tries the controls where that does not help.</summary>
        public void FindHome()
        {
            // Play may leave a stick pushed over, which would go on steering the menus during the
            // way back.
            foreach (var axis in Enum.GetValues<GamepadAxis>())
                Input.SetGamepadAxis(Pad, axis, 0);
            // Home counts only when settled, so passing through it in a transition is not enough.
            for (var attempt = 0; _game.Screens is not { CurrentState: UIStateID.Home, IsSettled: true }; attempt++)
            {
                Assert.True(
                    attempt < TriesToGetHome,
                    $"No way home from {_game.Screens.CurrentState}: {string.Join(" | ", _game.Ui.Texts)}"
                );
                var choice = _random.Value;
                // Four tries in ten press Escape, one types a letter and five click. The mix gets
                // past screens that ignore any one of them.
                if (choice < 0.4f)
                    _game.Ui.Press(Key.Escape);
                else if (choice < 0.5f)
                    _game.Ui.Type("a"); // where a name is asked for, as the way on
                else
                    ClickAControl();
                _game.RunFor(0.4f);
            }
        }

        private void DoSomething()
        {
            // The upper bound is exclusive, so there are twelve equal chances: four click a
            // control, and the default case gets only 11.
            switch (_random.Range(0, 12))
            {
                case < 4:
                    ClickAControl();
                    break;
                case 4:
                    _game.Ui.ClickAt(Anywhere);
                    break;
                case 5:
                    // Starts on a control where there is one, so that sliders, cards and the like
                    // really get dragged.
                    _game.Ui.Drag(AControl()?.ScreenCenter ?? Anywhere, Anywhere);
                    break;
                case 6 or 7:
                    _game.Ui.Press(OneOf(Keys));
                    break;
                case 8 or 9:
                    var button = OneOf(Enum.GetValues<GamepadButton>());
                    // Pressed and released with no frame between, so no button stays down into the
                    // next action.
                    Input.SetGamepadButton(Pad, button, true);
                    Input.SetGamepadButton(Pad, button, false);
                    break;
                case 10:
                    // Gives -1, 0 or 1, and the axis keeps it until it is set again or FindHome
                    // clears it.
                    Input.SetGamepadAxis(Pad, OneOf(Enum.GetValues<GamepadAxis>()), _random.Range(-1, 2));
                    break;
                default:
                    Input.Scroll(Vector2.UnitY * _random.Range(-3, 4));
                    // Besides a plain letter these are a markup tag, a blank, a letter outside
                    // ASCII and a format item, which text handling could trip over.
                    Input.Type(OneOf(["a", "<b>", " ", "ß", "{0}"]));
                    break;
            }
        }

        private void ClickAControl() => _game.Ui.ClickAt(AControl()?.ScreenCenter ?? Anywhere);

        /// <summary>
        /// The pattern matches only a list with at least one control. Otherwise the result is null
        /// and the callers fall back to a random point.
        /// </summary>
        private Widget? AControl() =>
            _game.Ui.Shown.OfType<Selectable>().Where(control => control.IsInteractable).ToArray() is [_, ..] controls
                ? OneOf(controls)
                : null;

        /// <summary>
        /// Needs a choice to pick from: an empty array has no valid index.
        /// </summary>
        private T OneOf<T>(T[] choices) => choices[_random.Range(0, choices.Length)];
    }
}
