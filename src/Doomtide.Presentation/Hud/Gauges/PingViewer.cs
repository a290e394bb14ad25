using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Match.Network.Status;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Gauges;

/// <summary>
/// The time that a message takes to the relay and back, with an icon for how good that is. It reads the ping on the
/// update loop while it is on the screen, and stands while the match is paused.
/// </summary>
public sealed class PingViewer(UpdateLoopManager loop, NetworkStatusProvider network)
    : Widget,
        IInitializable,
        IUpdateable,
        IDisposable
{
    private static readonly PingLevel[] Levels =
    [
        new(0, "signal-high", Palette.Mint),
        new(100, "signal-medium", Palette.Gold),
        new(250, "signal-low", Palette.Red),
    ];

    private readonly Icon _icon = Icon(Levels[0].Image, 24);
    private readonly Label _text = Strong(default).FontSize(20).Colored(Palette.MutedText).Named("ping");

    private IDisposable? _subscription;

    public void Initialize()
    {
        Add(Row(_icon, _text).Spaced(2));
        _subscription = loop.WhileShown(this, this, 0, isPausable: true);
    }

    public void Dispose() => _subscription?.Dispose();

    public void OnUpdate()
    {
        var ping = network.Ping;
        var level = Levels[0];
        foreach (var worse in Levels)
            level = ping >= worse.Level ? worse : level;
        (_icon.Source, _icon.Color) = (level.Image, level.Color);
        _text.SetNumber(ping, "0' ms'");
    }

    /// <param name="Level">The lowest ping of the level, in milliseconds.</param>
    private sealed record PingLevel(int Level, string Image, Color Color);
}
