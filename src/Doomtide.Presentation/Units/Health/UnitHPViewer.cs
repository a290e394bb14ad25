using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Framework.Assets;
using Corvane.Framework.Pools;
using Corvane.Framework.Results;
using Doomtide.Core.Startup;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Units.Health;

/// <summary>A unit with the reference hit points has a bar of the reference width, in interface units.</summary>
public sealed record HealthSettings(float ReferenceHP = 15, float ReferenceWidth = 200);

/// <summary>
/// A health bar over a unit, as long as the unit is sturdy. It is shown on the unit overlay while its object is active,
/// and follows the point that it is attached to.
/// </summary>
public sealed class UnitHPViewer(HealthSettings settings, UnitOverlay overlay) : Component
{
    /// <summary>The bar's rectangle is this tall, in interface units.</summary>
    private const float BarHeight = 7;

    private readonly HealthSettings _settings = settings;
    private readonly BarFrame _hpRect = new() { Height = BarHeight };
    private readonly Image _hpBar = new()
    {
        Color = Palette.Mint,
        FillOrigin = FillOrigin.Left,
        Fill = 0,
    };
    private ComponentCanvasFollow? _follower;
    private Transform? _follow;
    private Vector3 _offset;

    /// <summary>The template of the bars: one object that carries the bar.</summary>
    public static AssetReference<Template> TemplateReference { get; } =
        AssetReference.To(
            nameof(UnitHPViewer),
            () =>
                new Template(
                    nameof(UnitHPViewer),
                    root =>
                        root.Add((HealthSettings settings, UnitOverlay overlay) => new UnitHPViewer(settings, overlay))
                )
        );

    /// <summary>The filled share, from 0 to 1.</summary>
    public float Value => _hpBar.Fill;

    /// <summary>The bar's width, in interface units, once it has been sized.</summary>
    public float? Width => _hpRect.Width;

    /// <summary>The rectangle of the bar, as it stands on the overlay.</summary>
    public Widget Rect => _hpRect;

    /// <summary>What the bar follows, and from where.</summary>
    public (Transform? Follow, Vector3 Offset) Followed => (_follow, _offset);

    public void SetValue(float value) => _hpBar.Fill = Scalar.Clamp01(value);

    protected override void OnAwake()
    {
        _hpRect.Add(_hpBar.At(Anchor.Fill));
        _follower = overlay.Pin(_hpRect, alphaBehindGlobe: 0.15f);
    }

    protected override void OnEnable() => overlay.Root.Add(_hpRect);

    protected override void OnDisable() => _hpRect.RemoveFromParent();

    /// <summary>The dark frame and the empty track that the fill is read against.</summary>
    private sealed class BarFrame : Widget
    {
        private const float Frame = 2;

        protected override float PaintReach => Frame;

        protected override void OnPaint(Painter painter)
        {
            painter.Canvas.DrawRoundRect(SKRect.Inflate(Bounds, Frame, Frame), Frame, Frame, painter.Fill(Palette.Ink));
            painter.Canvas.DrawRect(Bounds, painter.Fill(Palette.Track));
        }
    }

    /// <summary>
    /// Hands out bars, made by the factory, sized for a unit's hit points and following a point of it. A bar is inactive
    /// while it waits in the pool.
    /// </summary>
    public sealed class Pool(IInstantiator instantiator, HPViewerFactory factory)
        : ComponentPool<UnitHPViewer>(instantiator, nameof(UnitHPViewer), factory.Create)
    {
        /// <param name="positionOffset">World units along the followed transform's own axes.</param>
        public UnitHPViewer Spawn(float totalHP, Vector3 positionOffset, Transform follow)
        {
            var bar = Spawn();
            Reinitialize(totalHP, positionOffset, follow, bar);
            return bar;
        }

        /// <summary>
        /// Sizes the bar for the hit points and attaches it to the point. Sized once: a later change of the maximum,
        /// such as a shield's, leaves the bar as it is.
        /// </summary>
        public void Reinitialize(float totalHP, Vector3 positionOffset, Transform follow, UnitHPViewer bar)
        {
            var width = bar._settings.ReferenceWidth * (totalHP / bar._settings.ReferenceHP);
            bar._hpRect.Width = width;
            (bar._follow, bar._offset) = (follow, positionOffset);
            bar._follower!.Attach(follow, positionOffset, new Vector2(width, BarHeight));
        }
    }
}

/// <summary>Makes the health bars of a client's match from their template, which it loads as the match is set up.</summary>
public sealed class HPViewerFactory(
    IInstantiator instantiator,
    AssetReference<Template> reference,
    IAddressableStorage<Template> storage
) : AddressableFactory<UnitHPViewer>(instantiator, reference, storage), IMatchAsyncInitializable
{
    public Task<Result> InitializeAsync() => InitializeFactory();
}
