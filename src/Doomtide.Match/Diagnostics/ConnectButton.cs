using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Doomtide.Match.Matchmaking.Matchmakers;

namespace Doomtide.Match.Diagnostics;

/// <summary>For test scenes: makes the button that it is added to start a matchmaker's search, past the screens.</summary>
public sealed class ConnectButton : WidgetBehaviour
{
    private IMatchmaker? _matchmaker;

    /// <summary>The test scene hands it the matchmaker that its button starts.</summary>
    public void Constructor(IMatchmaker matchmaker) => _matchmaker = matchmaker;

    protected override void OnAttached()
    {
        if (Widget is not Button button)
            throw new InvalidOperationException($"{nameof(ConnectButton)} belongs on a button, not on {Widget}.");

        button.Clicked += Connect;
    }

    private void Connect() =>
        (
            _matchmaker ?? throw new InvalidOperationException($"{nameof(ConnectButton)} was given no matchmaker.")
        ).Connect();
}
