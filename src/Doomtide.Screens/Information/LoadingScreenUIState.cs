using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;
using R3;

namespace Doomtide.Screens.Information;

/// <summary>Shows how far some long work has come. Whoever started the work moves on from here.</summary>
public sealed class LoadingScreenUIState(ScreenServices services) : InteractiveUIState(services), ILoadingScreen
{
    private readonly SegmentBar _bar = SegmentBar(24, color: Palette.Accent).Sized(620, 14);
    private readonly Label _text = Strong(default).Centered().Tall(40);
    public override UIStateID ID => UIStateID.Loading;

    public void WatchFeed(ILoadingScreenFeed feed)
    {
        DisposeOnExit(feed.LoadingProgress.Subscribe(progress => _bar.Value = progress));
        DisposeOnExit(feed.LoadingText.Subscribe(key => _text.Phrase = key));
    }

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        // The feed's text shows from its next change; its progress shows at once.
        _text.Phrase = default;
    }

    protected override Widget Build() =>
        Stack(
            Scrim(0.86f),
            Column(Logo(88), Spinner(Services.UpdateManager, Services.Clock).Margined(top: 24), _text, _bar)
                .Spaced(28)
                .Centered()
        );
}
