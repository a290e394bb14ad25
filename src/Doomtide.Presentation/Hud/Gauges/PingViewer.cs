using System.Text;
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
/// update loop while it is on the screen, and stands while the match is paused. An offline match has no ping, and
/// shows 0 ms with the first level's icon.
/// </summary>
public sealed class PingViewer(UpdateLoopManager loop, NetworkStatusProvider network, HudSettings settings)
    : Widget,
        IInitializable,
        IUpdateable,
        IDisposable
{
    private readonly Label _pingText = Strong(default).FontSize(20).Colored(Palette.MutedText).Named("ping");
    private readonly PingLevel[] _pingImages = [.. settings.PingImages];
    private readonly StringBuilder _pingString = new(16);

    /// <summary>The icon of each level, in the order of the levels; only the current one is shown.</summary>
    private Icon[] _icons = [];
    private Icon? _currentPingImage;
    private int? _shownPing;
    private IDisposable? _subscription;

    /// <summary>The icon on the screen, if any.</summary>
    public Icon? CurrentPingImage => _currentPingImage;

    public void Initialize()
    {
        _icons = [.. _pingImages.Select(level => Icon(level.Image, 24, level.Color).Hidden())];
        Add(Row(Stack(_icons).Sized(24), _pingText).Spaced(2));
        _subscription = loop.WhileShown(this, this, 0, isPausable: true);
    }

    public void Dispose() => _subscription?.Dispose();

    public void OnUpdate()
    {
        var ping = network.Ping;
        if (ping != _shownPing)
        {
            _pingString.Clear().Append(ping).Append(" ms");
            _pingText.Text = _pingString.ToString();
            _shownPing = ping;
        }

        var chosen = _icons[LevelOf(ping)];
        if (chosen == _currentPingImage)
            return;
        _currentPingImage?.Hidden();
        chosen.Hidden(false);
        _currentPingImage = chosen;
    }

    /// <summary>
    /// The level of a ping: the last of the levels passed from the second on, stopping at the first not reached. The
    /// first level also covers pings below its own.
    /// </summary>
    private int LevelOf(int ping)
    {
        var index = 0;
        while (index + 1 < _pingImages.Length && ping >= _pingImages[index + 1].Level)
            index++;
        return index;
    }

    /// <summary>One level of the ping and its icon, by name and colour.</summary>
    /// <param name="Level">The lowest ping of the level, in milliseconds.</param>
    public sealed record PingLevel(int Level, string Image, Color Color) : IComparable<PingLevel>
    {
        public int CompareTo(PingLevel? other) => other is null ? 1 : Level.CompareTo(other.Level);
    }
}
