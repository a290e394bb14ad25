/*
 * Launches one game and records the id of whatever sound the AudioManager spawns while the test
 * clicks from tab to tab and into the options. The record is emptied before each click, so a press
 * is judged by the sounds spawned since then and not by an earlier one. The walk must end in the
 * options, because the effects control dragged last is looked up there.
 */
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Audio.Music;

namespace Doomtide.Journeys.Tests;

/// <summary>A player who walks the menus hears every press, under the menu theme.</summary>
public sealed class MenuSoundTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();
    private readonly List<AudioId> _heard = [];

    public MenuSoundTests() => _game.Resolve<AudioManager>().Spawned += _heard.Add;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EveryPressOnTheWayThroughTheMenusIsHeard()
    {
        var steps = new (string Widget, UIStateID Screen)[]
        {
            ("tab-Shop", UIStateID.Shop),
            ("tab-Cards", UIStateID.Cards),
            ("tab-Unlocks", UIStateID.Unlocks),
            ("tab-Profile", UIStateID.Profile),
            ("tab-Home", UIStateID.Home),
            ("ui.home.changemode", UIStateID.ChangeMatchmakingMode),
            ("back", UIStateID.Home),
            ("settings", UIStateID.Options),
        };

        // Silent widgets are gathered and asserted on after the walk, so that one failing run
        // names them together.
        var silent = new List<string>();
        foreach (var (widget, screen) in steps)
        {
            _heard.Clear();
            _game.ClickTo(widget, screen);
            if (!_heard.Contains(AudioId.Button))
                silent.Add(widget);
            Assert.Equal(AudioId.MenuMusic, _game.Resolve<MusicManager>().CurrentMusicId);
        }

        _heard.Clear();
        var effects = _game.Ui.Find("effects");
        _game.Ui.Drag(effects.ScreenCenter, effects.ScreenCenter with { X = effects.ScreenBounds.Left });

        Assert.Empty(silent);
        Assert.Contains(AudioId.VolumeTest, _heard);
        Assert.Empty(_game.Errors);
    }
}
