namespace Doomtide.Screens.Friends;

/// <summary>A banner that says for a few seconds why no match came about.</summary>
internal sealed class FriendsAssemblyErrorWidget : Widget
{
    private const float FadeSeconds = 0.25f;
    private const float DisplaySeconds = 4;

    private readonly Label _text = Strong(default).Wrapping().AtMost(width: 1000);

    public FriendsAssemblyErrorWidget() =>
        this.Named("matchmaking-error")
            .Hidden()
            .Surfaced(Shapes.Chamfer(14), SurfaceStyle.Chosen(Palette.Red.Darker(0.2f)))
            .Containing(Row(Kit.Icon("triangle-alert", 34), _text).Padded(30, 16));

    /// <param name="cause">A text key.</param>
    public void DisplayError(string cause)
    {
        this.StopTweens();
        (_text.Phrase, Alpha, Visible) = (cause, 0, true);
        this.FadeTo(1, FadeSeconds).Then(() => this.FadeTo(0, FadeSeconds).After(DisplaySeconds));
    }
}
