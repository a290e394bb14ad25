/*
 * Assembles models as trees of parts, each placed relative to its parent. The model factories wrap
 * the main shape with Body, hang further parts beneath it and choose the root;
 * ModelCatalogue.Build then walks the tree and makes a nested object of each part. Parts without a
 * shape, such as Muzzle and Exhaust, get no renderer and only mark a spot and a direction.
 */
using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Presentation.Models.Kit;

/// <summary>The words that a model's structure is written in.</summary>
internal static class Parts
{
    /// <summary>The height of the deck that buildings stand on.</summary>
    public const float Deck = 2;

    /// <summary>Buildings are shown a little too large for their pads, which makes them easier to tell apart.</summary>
    private const float Overhang = 1.12f;

    /// <summary>
    /// The caller's parts are children of the body, so the overhang scales their offsets too: a
    /// part at height 5 ends up at 2 + 5 * 1.12 = 7.6.
    /// </summary>
    public static Model Building(Action<MeshBuilder> body, params ModelPart[] parts) =>
        new(ModelKind.Building, Pad(m => m.HexPad()).With(Body(body).At(0, Deck, 0).Scaled(Overhang).With(parts)));

    public static Model Vehicle(Action<MeshBuilder> body, params ModelPart[] parts) =>
        OnDisc(ModelKind.Vehicle, Body(body).With(parts));

    /// <summary>
    /// The second half of the legs is the first mirrored across x, with the opposite lift so that
    /// the two alternate. The mirroring lambda counts as a shape of its own, with its own mesh and
    /// entry in Model.Shapes.
    /// </summary>
    public static Model Walker(Action<MeshBuilder> body, Action<MeshBuilder> halfOfLegs, float stepsPerSecond) =>
        new(
            ModelKind.Walker,
            Body(body)
                .With(
                    new ModelPart(PartRole.Legs, halfOfLegs).Swaying(9, stepsPerSecond, lift: 0.5f),
                    new ModelPart(PartRole.Legs, m => m.Scaled(-1, 1, 1).Group(halfOfLegs)).Swaying(
                        9,
                        stepsPerSecond,
                        lift: -0.5f
                    )
                )
        );

    public static Model Rocket(Action<MeshBuilder> body, float flame = 1) =>
        new(ModelKind.Rocket, Body(body).With(Exhaust(0, 0, 0).Turned(x: 90).Scaled(flame)));

    public static Model Flyer(ModelKind kind, Action<MeshBuilder> body, params ModelPart[] parts) =>
        new(kind, Body(body).With(parts));

    /// <summary>
    /// Model.Mount tips a satellite by -90 degrees about x, which brings the model's down onto the
    /// unit's z; hence a positive depth puts the muzzle below the origin.
    /// </summary>
    public static Model Satellite(Action<MeshBuilder> body, float muzzleDepth, params ModelPart[] parts) =>
        new(ModelKind.Satellite, Body(body).With(parts).With(Muzzle(0, -muzzleDepth, 0).Turned(x: 90)));

    public static ModelPart Pad(Action<MeshBuilder> shape) => new(PartRole.Pad, shape);

    public static ModelPart Body(Action<MeshBuilder> shape) => new(PartRole.Body, shape);

    public static ModelPart Turret(Action<MeshBuilder> shape) => new(PartRole.Turret, shape);

    public static ModelPart Barrel(Action<MeshBuilder> shape) => new(PartRole.Barrel, shape);

    public static ModelPart Rotor(Action<MeshBuilder> shape, float degreesPerSecond) =>
        new ModelPart(PartRole.Rotor, shape).Spinning(degreesPerSecond);

    public static ModelPart Hatch(Action<MeshBuilder> shape) => new(PartRole.Hatch, shape);

    public static ModelPart Muzzle(float x, float y, float z) => new ModelPart(PartRole.Muzzle).At(x, y, z);

    /// <summary>Blows backward unless it is turned.</summary>
    public static ModelPart Exhaust(float x, float y, float z) =>
        new ModelPart(PartRole.Exhaust).At(x, y, z).Turned(y: 180);

    public static ModelPart Chimney(float x, float y, float z) => Exhaust(x, y, z).Turned(x: -90);

    public static ModelPart Place(string cardId) => new ModelPart(PartRole.Place).For(cardId);

    /// <summary>
    /// The pivot has no shape and carries pad and body side by side, so turning it turns both.
    /// </summary>
    private static Model OnDisc(ModelKind kind, ModelPart body) =>
        new(kind, new ModelPart(PartRole.Pivot).With(Pad(m => m.RoundPad()), body.At(0, 0.3f, 0)));
}
