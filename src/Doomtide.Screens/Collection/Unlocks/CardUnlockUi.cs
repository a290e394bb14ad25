using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Input;
using Doomtide.Progress.Unlocks;

namespace Doomtide.Screens.Collection.Unlocks;

/// <summary>A card of an unlock tree as it stands now: closed, under way, waiting to be claimed, or owned.</summary>
public sealed class CardUnlockUi : UnlockTreeSelectable
{
    public const float CardWidth = 186;

    /// <summary>
    /// How many times the interface's smallest text size a card of the tree is wide at the least, which leaves room for
    /// a long name in one word.
    /// </summary>
    private const float WidthPerSmallestText = 11;

    /// <summary>The lines that a small window keeps for the goal, at the smallest text size.</summary>
    private const int GoalLines = 2;

    /// <summary>The width of a card of the tree: its usual one, or on a small window as wide as its name needs.</summary>
    public static float CardWidthAt(float smallestTextSize) =>
        Math.Max(CardWidth, smallestTextSize * WidthPerSmallestText);

    /// <param name="requirement">What to say while the node is closed.</param>
    /// <param name="claimCard">Claims the card that waits to be claimed.</param>
    /// <param name="fraction">The faction of the tree, whose background the progress is shown on.</param>
    /// <param name="infoFace">Makes the card's face for the progress.</param>
    /// <param name="connectorsParent">Holds the lines out of the card, if it has any.</param>
    public CardUnlockUi(
        UnlockTreeNode node,
        Widget? connectorsParent,
        CardUI face,
        Color color,
        Phrase requirement,
        Action claimCard,
        CardFraction fraction,
        Func<CardUI> infoFace,
        UnlockInfoUi info,
        IGamepadDetector gamepads,
        UIStateMachine screens
    )
        : this(node, new Button(), new Button(), HighlightFrame(), info, gamepads, screens)
    {
        (_unlockNode, _unlockedImage, _color, _requirement) = (node, face, color, requirement);
        (_claimCard, _connectorsParent, _unlockInfoUi) = (claimCard, connectorsParent, info);
        (_fraction, _translationId, _infoFace) = (fraction, node.GoalKey, infoFace);
        _closedUi = Look(Muted(requirement), Status("lock", "ui.unlocks.closed", Palette.MutedText));
        _openUi = Look(Body(node.GoalKey), Progress(node, color, bar => _unlockProgressImage = bar, KeepFigure));
        _claimableUi = Look(Strong("ui.unlocks.earned").Colored(Palette.AccentTop), ClaimPlate());
        _finishedUi = Look(Muted(node.GoalKey), Status("check", "ui.unlocks.claimed", Palette.Mint));
        // On a small window the face and the goal take more room than usual, and the card grows to hold them.
        this.Wide(320)
            .AtLeast(height: 384)
            .Themed(Shapes.Chamfer(20), SurfaceStyle.Well, color)
            .Add(
                Column(
                        face,
                        Stack(
                                _closedUi,
                                _openUi,
                                _claimableUi,
                                _finishedUi,
                                Stack(_claim, _progress).Tall(52).At(Anchor.Bottom)
                            )
                            .Growing()
                    )
                    .Spaced(6)
                    .Padded(22, 26, 22, 18)
            )
            .Containing(_highlight);
        OnUnlockStateChange(node.CurrentState);
        ShownChanged += Follow;
    }

    private CardUnlockUi(
        UnlockTreeNode node,
        Button claim,
        Button progress,
        Widget highlight,
        UnlockInfoUi info,
        IGamepadDetector gamepads,
        UIStateMachine screens
    )
        : base(claim, progress, highlight, info, gamepads, screens)
    {
        (_claim, _progress, _highlight) = (claim, progress, highlight);
        claim.Clicked += ClaimCard;
        progress.Clicked += ShowNodeInfo;
        progress.Clicked += OnProgressOpenFromMouse;
        foreach (var button in (Button[])[claim, progress])
            (button.IsNavigable, button.IgnoresPointer) = (false, true);
    }

    private readonly UnlockTreeNode _unlockNode = null!;

    /// <summary>The picture of the card: faint while the card is closed, in full from then on.</summary>
    private readonly CardUI _unlockedImage = null!;
    private readonly Color _color;
    private readonly Phrase _requirement;
    private readonly CardFraction _fraction;

    /// <summary>The key of the text that says how the card is earned.</summary>
    private readonly string _translationId = "";
    private readonly UnlockInfoUi _unlockInfoUi = null!;
    private readonly Func<CardUI> _infoFace = null!;

    // The four looks, of which the one for the node's state shows.
    private readonly Widget _closedUi = null!;
    private readonly Widget _openUi = null!;
    private readonly Widget _claimableUi = null!;
    private readonly Widget _finishedUi = null!;
    private SegmentBar? _unlockProgressImage;
    private Label? _progressFigure;
    private UnlockNodeState _shownState;
    private bool _isFollowing;

    private readonly Widget? _connectorsParent;
    private readonly Color _connectorOpenColor = Color.White;
    private readonly Color _connectorBlockedColor = new(0.5f, 0.5f, 0.5f);
    private UnlockConnector[] _connectorsImages = [];
    private bool _hasStarted;

    private readonly Action _claimCard = () => { };
    private readonly Button _claim;
    private readonly Button _progress;
    private readonly Widget _highlight;

    /// <summary>The colour of the lines out of the card once it is earned.</summary>
    public Color ConnectorOpenColor
    {
        get => _connectorOpenColor;
        init => _connectorOpenColor = value;
    }

    /// <summary>The colour of the lines out of the card until it is earned.</summary>
    public Color ConnectorBlockedColor
    {
        get => _connectorBlockedColor;
        init => _connectorBlockedColor = value;
    }

    /// <summary>The state whose look the card shows.</summary>
    public UnlockNodeState ShownState => _shownState;

    /// <summary>The lines out of the card to its children.</summary>
    public IReadOnlyList<UnlockConnector> Connectors => _connectorsImages;

    /// <summary>What the card says while it is closed.</summary>
    public Phrase Requirement => _requirement;

    /// <summary>Opens the progress of the card under way: what earns it, and how far the player is.</summary>
    public void ShowNodeInfo() =>
        _unlockInfoUi.Show(_fraction, _translationId, _unlockNode.Progress, _unlockNode.UnlockValue, _infoFace());

    /// <summary>Claims the card that waits to be claimed.</summary>
    public void ClaimCard() => _claimCard();

    /// <summary>Shows the look of a state: closed, under way with its progress, waiting to be claimed, or owned.</summary>
    public void OnUnlockStateChange(UnlockNodeState state)
    {
        var isClaimable = state == UnlockNodeState.Finished;
        (Name, IsDefault) = ($"unlock-{_unlockNode.UnlockUnitId}", isClaimable);
        // Every card is a stop of the pad; only one that can be claimed or opened answers the pointer.
        IgnoresPointer = !(isClaimable || state == UnlockNodeState.Opened);
        if (state >= UnlockNodeState.Finished)
            ColourConnectors(_connectorOpenColor);
        (_claim.Visible, _progress.Visible) = (isClaimable, state == UnlockNodeState.Opened);
        _shownState = state;
        foreach (var each in (Widget[])[_closedUi, _openUi, _claimableUi, _finishedUi])
            each.Visible = false;

        var (look, style) = state switch
        {
            UnlockNodeState.Closed => (_closedUi, SurfaceStyle.Well),
            UnlockNodeState.Opened => (_openUi, SurfaceStyle.Panel with { Line = _color }),
            UnlockNodeState.Finished => (_claimableUi, Claimable),
            _ => (_finishedUi, SurfaceStyle.Tinted(_color) with { IsSideways = false }),
        };
        look.Visible = true;
        if (state == UnlockNodeState.Opened)
            OnProgressChanged(_unlockNode.NormalizedProgress);
        this.Restyle(style);
        (Background as Surface)?.Highlight = isClaimable ? Palette.AccentTop : _color;
        _unlockedImage.Alpha = state == UnlockNodeState.Closed ? 0.4f : 1;
    }

    /// <summary>A look's words above its status, the words taking the room that is left.</summary>
    private static Widget Look(Label text, Widget status) =>
        Column(
                text.FontSize(22).Centered().Growing().AtLeastTexts(height: GoalLines * text.Style.LineHeight),
                Stack(status).Tall(52)
            )
            .Spaced(6)
            .Hidden();

    private void KeepFigure(Label figure) => _progressFigure = figure;

    /// <summary>The ring that marks the node the pad is on.</summary>
    private static Widget HighlightFrame() =>
        new Widget()
            .Floating(Anchor.Fill)
            .Behind(
                new Surface(
                    Shapes.Chamfer(20),
                    new SurfaceStyle(Palette.AccentTop.WithAlpha(0), Palette.AccentTop.WithAlpha(0), Palette.AccentTop)
                    {
                        Glow = Palette.AccentTop.WithAlpha(0.45f),
                    }
                )
            );

    private static SurfaceStyle Claimable =>
        new(
            Color.Lerp(Palette.PanelTop, Palette.Accent, 0.25f),
            Palette.PanelBottom,
            Palette.AccentTop,
            Palette.Accent.WithAlpha(0.5f)
        );

    /// <summary>The node's look follows its state and its fill its progress, while the card is on screen.</summary>
    private void Follow(bool isShown)
    {
        if (isShown == _isFollowing)
            return;

        _isFollowing = isShown;
        if (isShown)
        {
            Start();
            _unlockNode.StateChanged += OnUnlockStateChange;
            _unlockNode.ProgressChanged += OnProgressChanged;
            if (_unlockNode.CurrentState != _shownState)
                OnUnlockStateChange(_unlockNode.CurrentState);
        }
        else
        {
            _unlockNode.StateChanged -= OnUnlockStateChange;
            _unlockNode.ProgressChanged -= OnProgressChanged;
        }
    }

    // The lines are found once the tree has put them in place: closed until the card's state says otherwise.
    private void Start()
    {
        if (_hasStarted)
            return;

        _hasStarted = true;
        if (_connectorsParent is not null)
            _connectorsImages = [.. _connectorsParent.Subtree().OfType<UnlockConnector>()];
        ColourConnectors(_connectorBlockedColor);
        if (_unlockNode.CurrentState >= UnlockNodeState.Finished)
            ColourConnectors(_connectorOpenColor);
    }

    private void ColourConnectors(Color color)
    {
        foreach (var connector in _connectorsImages)
            connector.Color = color;
    }

    private void OnProgressChanged(float normalizedProgress)
    {
        _unlockProgressImage?.Value = Math.Min(1, normalizedProgress);
        _progressFigure?.Phrase = ProgressFigure(_unlockNode);
    }

    /// <summary>How far a node has come, as a bar and in figures.</summary>
    public static Widget Progress(
        UnlockTreeNode node,
        Color color,
        Action<SegmentBar>? keepBar = null,
        Action<Label>? keepFigure = null
    ) =>
        Row(
                ProgressBar(Math.Min(1, node.NormalizedProgress), color)
                    .Tall(16)
                    .Growing()
                    .With(bar => keepBar?.Invoke(bar)),
                Figure(ProgressFigure(node)).FontSize(24).With(figure => keepFigure?.Invoke(figure))
            )
            .Spaced(14);

    private static Phrase ProgressFigure(UnlockTreeNode node) => Phrase.Format($"{node.Progress}/{node.UnlockValue}");

    private static Widget Status(string icon, Phrase text, Color color) =>
        Row(Icon(icon, 24, color), Caption(text).Colored(color)).Spaced(10).Centered();

    private static Widget ClaimPlate() =>
        Row(
                Icon("gift", 26, Palette.OnAccent),
                new Label("ui.unlocks.claim", Typography.Action).Colored(Palette.OnAccent)
            )
            .Spaced(12)
            .Centered()
            .Surfaced(Shapes.Chamfer(12), SurfaceStyle.Primary);
}
