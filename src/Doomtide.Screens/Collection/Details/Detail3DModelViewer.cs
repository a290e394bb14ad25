using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Liveries;
using Doomtide.Presentation.Units.Painting;
using Doomtide.Progress.Skins;
using Doomtide.Saves.Decks;

namespace Doomtide.Screens.Collection.Details;

/// <summary>
/// A unit's model, which a drag over empty space or the stick turns. The model exists only while the viewer is on
/// screen.
/// </summary>
public sealed class Detail3DModelViewer : Widget
{
    private readonly ModelCatalogue _catalogue;
    private readonly IInstantiator _instantiator;
    private readonly ColorMapping _colours;
    private readonly SkinManager _skins;
    private readonly SkinProvider _skinProvider;
    private readonly ICardDataProvider _cards;
    private readonly IPlayerDeckManager _decks;
    private readonly InputManager _input;
    private readonly ModelView _view;
    private readonly Unit3DViewDataList _unitsMapping;
    private readonly Dictionary<string, Bounds> _bounds = [];
    private CardData? _card;
    private float _targetYaw;

    public Detail3DModelViewer(
        ModelCatalogue catalogue,
        IInstantiator instantiator,
        IPictureRenderer renderer,
        ColorMapping colours,
        SkinManager skins,
        SkinProvider skinProvider,
        ICardDataProvider cards,
        IPlayerDeckManager decks,
        InputManager input,
        Unit3DViewDataList unitsMapping
    )
    {
        _unitsMapping = unitsMapping;
        _unitsMapping.Initialise();
        (_catalogue, _instantiator, _colours) = (catalogue, instantiator, colours);
        (_skins, _skinProvider, _cards, _decks, _input) = (skins, skinProvider, cards, decks, input);
        _view = Add(new ModelView(renderer));
        Name = "model-viewer";
        ShownChanged += isShown =>
        {
            _input.OnEmptyDrag -= Drag;
            if (isShown)
                _input.OnEmptyDrag += Drag;
            SetupCurrentModel();
        };
    }

    /// <summary>Degrees of turn for each pixel of a drag.</summary>
    public float RotateSensitivity { get; init; } = 1;

    public SceneObject? CurrentModel => _view.Model;

    public int SkinId { get; private set; }

    /// <summary>The side from which the model is seen, in degrees.</summary>
    public float Yaw => _view.View.Yaw;

    /// <summary>Shows a unit in the skin that the player has chosen for it.</summary>
    public void ShowUnit(string unitId) => ShowUnit(unitId, _skins.GetSelectedSkin(unitId));

    public void ShowUnit(string unitId, int skinId)
    {
        _cards.TryGetCardWithId(unitId, out _card);
        SkinId = skinId;
        SetupCurrentModel();
    }

    public void SetSkin(int skinId)
    {
        SkinId = skinId;
        if (_card is null || CurrentModel is not { } model)
            return;

        model.GetComponentInChildren<SimpleUnitPainter>(includeInactive: true)!.SetSkin(_card.ID, skinId);
        _view.Retake();
    }

    /// <summary>Turns the model's near side to the right.</summary>
    public void Turn(float degrees) => _targetYaw += degrees;

    public void UnloadCurrentModel()
    {
        _card = null;
        SetupCurrentModel();
    }

    protected override void OnUpdate(IClock clock)
    {
        if (MathF.Abs(_targetYaw - Yaw) > 0.1f)
            _view.View = _view.View with { Yaw = Easing.Approach(Yaw, _targetYaw, clock.UnscaledDeltaTime, rate: 9) };
    }

    private void SetupCurrentModel()
    {
        if (CurrentModel is { IsDestroyed: false } previous)
            previous.Destroy();
        _view.Model = IsShown && _card is not null ? Stage(_card) : null;
        if (CurrentModel is not { } model)
            return;

        var data = _unitsMapping.GetUnitData(_card!.ID);
        model.Transform.LocalRotation = Rotations.Euler(data.UnitRotation.X, data.UnitRotation.Y, data.UnitRotation.Z);
        if (!_bounds.TryGetValue(_card.ID, out var box))
            _bounds[_card.ID] = box = ModelFraming.TurningBox(model);
        var aspect = Size.Y > 0 ? Size.X / Size.Y : 1;
        _view.View = data.HasCameraPosition
            ? ModelFraming.FromPosition(box, data.CameraPosition)
            : ModelFraming.Frame(box, Dioramas.Yaw, Dioramas.Pitch, aspect);
        _targetYaw = _view.View.Yaw;
    }

    /// <summary>A drag over empty space, from the pointer or the stick, turns the model at once.</summary>
    private void Drag(Vector2 delta)
    {
        if (CurrentModel is null)
            return;

        var degrees = delta.X * RotateSensitivity;
        _targetYaw += degrees;
        _view.View = _view.View with { Yaw = Yaw + degrees };
    }

    private SceneObject Stage(CardData card)
    {
        var template = _unitsMapping.GetUnitData(card.ID).UnitTemplateReference;
        var stage = _instantiator.Instantiate(Dioramas.OfCard(_catalogue, template, skin: 0).Then(o => o.Inactive()));
        var faction = card.WornFaction(_decks);
        // The first rig is the unit's; any other is the ground or the flame that it is posed with.
        var rigs = stage.GetComponentsInChildren<ModelRig>(includeInactive: true);
        foreach (var prop in rigs.Skip(1))
            prop.PaintShowpiece(_colours.GetFactionColour(faction).Primary.Unit);
        var painter = rigs[0]
            .SceneObject.AddComponent(new SimpleUnitPainter(rigs[0].MaterialMapping, _colours) { Fraction = faction });
        painter.SetSkinProvider(_skinProvider);
        // The stage is only photographed, never started, so it is painted here rather than as it starts.
        painter.Paint();
        painter.SetSkin(card.ID, SkinId);
        return stage;
    }
}
