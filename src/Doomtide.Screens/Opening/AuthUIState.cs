/*
 * Shows a loading screen with a randomly drawn commander while authentication runs. The
 * constructor prepares one skin per commander, and Build lays out empty holders and labels that
 * belong to no commander yet. Each Enter starts authentication through AuthenticateUI, whose bar
 * is part of the layout, then draws a skin and has Apply fill the holders with it.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Randomness;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Application;
using Doomtide.Core.Configuration;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;
using Doomtide.Screens.Common;
using Doomtide.Screens.Information;

namespace Doomtide.Screens.Opening;

/// <summary>Stands while the services start, with one of the commanders for company.</summary>
public sealed class AuthUIState(
    ScreenServices services,
    AuthenticateUI authUI,
    IRandom random,
    UIVersionDisplay versionDisplay
) : InteractiveUIState(services)
{
    private readonly AuthenticateUI _authUI = authUI;

    /// <summary>
    /// Made once per screen object, so entering again reuses the same portraits. The list of extras
    /// is empty for each, which leaves colour, portrait, name and quote to tell the skins apart.
    /// </summary>
    private readonly LoggingInSkin[] _skins =
    [
        .. Commander.All.Select(commander => new LoggingInSkin(
            commander.Color,
            commander.Portrait(600),
            [],
            commander.Name,
            commander.Quote
        )),
    ];
    /// <summary>
    /// Shares the row's vertical offset of -40 in Build, so the shine stays level with the
    /// portrait; change both together.
    /// </summary>
    private readonly Widget _shineImage = Stack().Sized(1500).At(Anchor.Center, 430, -40);
    private readonly Widget _backgroundImage = Stack();
    /// <summary>
    /// Starts with a default phrase, as the quote does, and gets its text from Apply.
    /// </summary>
    private readonly Label _commanderNameText = Heading(default);
    private readonly Label _commanderQuoteText = Body(default).FontSize(44);

    public override UIStateID ID => UIStateID.Auth;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        _authUI.StartAuth();
        // The upper bound is the array's length, so the draw relies on Range leaving it out. Each
        // entry draws afresh and may repeat the last commander.
        Apply(_skins[random.Range(0, _skins.Length)]);
    }

    /// <summary>
    /// The extras of all skins are placed here hidden, so that Apply only has to make the drawn
    /// skin's visible.
    /// </summary>
    protected override Widget Build() =>
        Stack([
            new Image { Color = Palette.Ink },
            _shineImage,
            Row(
                    Column(Logo().Margined(bottom: 56), _commanderQuoteText, _commanderNameText).Spaced(20).Wide(760),
                    _backgroundImage
                )
                .Spaced(140)
                .At(Anchor.Center, y: -40),
            .. _skins.SelectMany(skin => skin.ObjectsToEnable).Select(extra => extra.Hidden()),
            Column(Caption("ui.auth.loggingin").Centered(), _authUI.Bar.Sized(620, 14)).At(Anchor.Bottom, y: 90),
            versionDisplay.At(Anchor.BottomRight, 32, 24),
        ]);

    /// <summary>
    /// Safe to repeat on every entry only while it sets each part that differs between skins; a
    /// part left out would keep the previous commander's look.
    /// </summary>
    private void Apply(LoggingInSkin skin)
    {
        _shineImage.SetChildren(new Shine(skin.Color.WithAlpha(0.4f)));
        _backgroundImage.SetChildren(skin.BackgroundSprite);
        foreach (var extra in skin.ObjectsToEnable)
            extra.Visible = true;
        _commanderNameText.Phrase = skin.CommanderNameLocKey;
        _commanderNameText.Colored(skin.Color);
        _commanderQuoteText.Phrase = skin.QuoteLocKey;
    }

    /// <summary>One look of the screen: a commander in their colour, with what else shows beside them.</summary>
    public sealed class LoggingInSkin(
        Color color,
        Widget backgroundSprite,
        IReadOnlyList<Widget> objectsToEnable,
        Phrase commanderNameLocKey,
        Phrase quoteLocKey
    )
    {
        private readonly Color _color = color;
        private readonly Widget _backgroundSprite = backgroundSprite;
        /// <summary>
        /// Build places these widgets and Apply shows them, so both must get the same instances
        /// from this list.
        /// </summary>
        private readonly IReadOnlyList<Widget> _objectsToEnable = objectsToEnable;
        private readonly Phrase _commanderNameLocKey = commanderNameLocKey;
        private readonly Phrase _quoteLocKey = quoteLocKey;

        public Color Color => _color;

        public Widget BackgroundSprite => _backgroundSprite;

        /// <summary>Shown with this look; nothing hides them again.</summary>
        public IReadOnlyList<Widget> ObjectsToEnable => _objectsToEnable;

        public Phrase CommanderNameLocKey => _commanderNameLocKey;

        public Phrase QuoteLocKey => _quoteLocKey;
    }
}
