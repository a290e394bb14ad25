using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Art;

namespace Doomtide.Screens.Rewards;

/// <summary>
/// Unveils a reward: it springs up under a cover with the faction's emblem, which flares and melts away. The cover is
/// whole again whenever the reward is shown, and its fade stops when the reward is hidden.
/// </summary>
internal sealed class Reveal
{
    public const float Seconds = 0.7f;

    /// <summary>How long the cover takes to melt, in seconds, unless its reward says otherwise.</summary>
    public const float FadeTime = 1.2f;

    /// <summary>Of the time left: the cover holds while the reward springs up, then melts.</summary>
    public static Curve FadeCurve { get; } = new(new Keyframe(0, 0), new Keyframe(0.42f, 1), new Keyframe(1, 1));

    private readonly Widget _reward;
    private readonly ICoroutineDispatcher _coroutineDispatcher;
    private readonly IClock _clock;
    private readonly Widget _factionLogo = Stack();
    private readonly Widget _silhouette;
    private readonly Action? _onCovered;

    private readonly float _fadeTime;
    private readonly Curve _fadeCurve;
    private long _coroutineId;

    /// <param name="onCovered">What plays as the cover is put back over the reward, as its logo's animation does.</param>
    /// <param name="fadeTime">How long the cover takes to melt, in seconds.</param>
    /// <param name="fadeCurve">How opaque the cover stands, by the share of that time left.</param>
    public Reveal(
        Widget reward,
        ICoroutineDispatcher routines,
        IClock clock,
        float fadeTime,
        Curve fadeCurve,
        Action? onCovered = null
    )
    {
        (_reward, _coroutineDispatcher, _clock, _onCovered) = (reward, routines, clock, onCovered);
        (_fadeTime, _fadeCurve) = (fadeTime, fadeCurve);
        _silhouette = Stack(_factionLogo.At(Anchor.Center))
            .Surfaced(Shapes.Chamfer(18), SurfaceStyle.Chosen(Palette.Mint) with { LineWidth = 4 })
            .Floating(Anchor.Fill, -26, -26)
            .Named("silhouette");
        reward.Add(_silhouette);
        reward.WhileShown(() =>
        {
            _silhouette.Alpha = 1;
            return R3.Disposable.Create(() => _coroutineDispatcher.Stop(_coroutineId));
        });
    }

    public Widget Silhouette => _silhouette;

    /// <summary>The faction's emblem on the cover.</summary>
    public Widget FactionLogo => _factionLogo;

    /// <summary>The reward springs up, as its animation's "Play" shows it.</summary>
    public static Tween SpringUp(Widget reward) =>
        reward.Animate(Seconds * 0.7f, t => reward.Scale = 0.3f + 0.7f * t).Eased(Easing.Overshoot);

    /// <summary>Covers the reward in the faction's emblem and colour, and starts the unveiling again.</summary>
    public void Start(CardFraction faction, Color color)
    {
        _factionLogo.SetChildren(Artwork.Emblem(faction, 240));
        _silhouette.Restyle(SurfaceStyle.Chosen(color) with { LineWidth = 4 });
        _coroutineDispatcher.Stop(_coroutineId);
        _coroutineId = _coroutineDispatcher.Run(UnlockAnimation());
    }

    private IEnumerator<Wait> UnlockAnimation()
    {
        (_silhouette.Visible, _silhouette.Alpha) = (true, 1);
        _onCovered?.Invoke();
        for (var fadeLeft = _fadeTime; fadeLeft > 0; )
        {
            fadeLeft -= _clock.DeltaTime;
            var melted = 1 - _fadeCurve.Evaluate(fadeLeft / _fadeTime);
            (_silhouette.Alpha, _silhouette.Scale, _factionLogo.Scale) = (1 - melted, 1 + melted / 4, 1 + melted);
            yield return Wait.NextFrame;
        }
        _silhouette.Alpha = 0;
    }
}
