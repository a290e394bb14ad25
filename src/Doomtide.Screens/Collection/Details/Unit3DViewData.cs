using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Models;

namespace Doomtide.Screens.Collection.Details;

/// <summary>How the model viewer shows one unit.</summary>
public sealed class Unit3DViewData
{
    private readonly string _unitId;
    private readonly AssetReference<Template> _unitTemplateReference;
    private readonly CardFraction _unitFaction;
    private readonly Vector3 _unitRotation;
    private readonly Vector3 _cameraPosition;

    /// <param name="unitRotation">Euler angles in degrees given to the model.</param>
    /// <param name="cameraPosition">
    /// Where the camera stands from the model's centre; a vector of squared length 0.1 or less asks for automatic
    /// framing.
    /// </param>
    public Unit3DViewData(
        string unitId,
        AssetReference<Template> unitTemplateReference,
        CardFraction unitFaction,
        Vector3 unitRotation = default,
        Vector3 cameraPosition = default
    ) =>
        (_unitId, _unitTemplateReference, _unitFaction, _unitRotation, _cameraPosition) = (
            unitId,
            unitTemplateReference,
            unitFaction,
            unitRotation,
            cameraPosition
        );

    public string UnitId => _unitId;

    /// <summary>The unit's detail model, loaded through the template storage.</summary>
    public AssetReference<Template> UnitTemplateReference => _unitTemplateReference;

    public CardFraction CardFraction => _unitFaction;

    public Vector3 UnitRotation => _unitRotation;

    public Vector3 CameraPosition => _cameraPosition;

    /// <summary>Whether <see cref="CameraPosition"/> places the camera, rather than the automatic framing.</summary>
    public bool HasCameraPosition => _cameraPosition.LengthSquared() > 0.1f;
}

/// <summary>The view data of every unit, found by unit id.</summary>
public sealed class Unit3DViewDataList
{
    private readonly IReadOnlyList<Unit3DViewData> _data;
    private Dictionary<string, Unit3DViewData> _lookup = [];

    /// <summary>
    /// How far, in degrees about the upright axis, each model is turned so that a camera looking at its face sees it
    /// from the side that the poses are made for.
    /// </summary>
    public const float PoseTurn = 180 - Dioramas.Yaw;

    public Unit3DViewDataList(IReadOnlyList<Unit3DViewData> data) => _data = data;

    /// <summary>One entry for each card, with its own model, turned and framed as the viewer does by itself.</summary>
    public static Unit3DViewDataList For(ICardDataProvider cards, ModelCatalogue catalogue) =>
        new([
            .. cards.Cards.Select(card => new Unit3DViewData(
                card.ID,
                DetailModels.Of(catalogue, card.ID),
                card.Fraction,
                unitRotation: new Vector3(0, PoseTurn, 0)
            )),
        ]);

    /// <exception cref="InvalidDataException">A unit is listed twice.</exception>
    public void Initialise()
    {
        _lookup = [];
        foreach (var entry in _data)
        {
            if (!_lookup.TryAdd(entry.UnitId, entry))
                throw new InvalidDataException($"The unit {entry.UnitId} has two entries of view data.");
        }
    }

    /// <exception cref="KeyNotFoundException">The unit has no entry.</exception>
    public Unit3DViewData GetUnitData(string unitId) =>
        _lookup.TryGetValue(unitId, out var data)
            ? data
            : throw new KeyNotFoundException($"The unit {unitId} has no entry of view data.");
}
