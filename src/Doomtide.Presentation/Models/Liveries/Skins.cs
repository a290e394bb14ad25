/*
 * Lists the liveries by faction and finds one by card and skin id. The index in an array is the
 * skin id, so the order matters, and an array shorter than Count would make Get fail on the last
 * ids. The arrays are created once and kept: ModelMeshes uses the livery object as part of its
 * cache key, so a new instance with the same colours would have its meshes built again.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Models.Kit;

namespace Doomtide.Presentation.Models.Liveries;

/// <summary>The liveries that a unit can wear. Skin 0 is the standard one, and each faction has two of its own.</summary>
public static class Skins
{
    /// <summary>How many skins every unit has, the standard one included.</summary>
    public const int Count = CardSkins.PerCard;

    /// <summary>
    /// Midnight gives steel the TeamLight finish; a face's finish is replaced once, so the result
    /// is not matched again. With no Stealth set, dark hulls take Hull too.
    /// </summary>
    internal static Livery[] Neutral { get; } =
    [
        Livery.Standard,
        new("midnight")
        {
            Hull = Hex(0x2E3350),
            Panel = Hex(0x4A5378),
            Steel = Paints.TeamLight,
            TeamEmission = 0.5f,
        },
        new("ranger")
        {
            Hull = Hex(0xC9C391),
            Panel = Hex(0x8C9A62),
            Steel = Hex(0x4C583C),
            Stripes = new Stripes(Hex(0x5F7F45), new Vector3(0.8f, 0.9f, 1), Period: 4.6f, Width: 2.5f),
        },
    ];

    /// <summary>
    /// Dazzle leaves Hull at its default and sets Stealth to the same finish, so light and dark
    /// hulls look alike, with stripes over 1.5 of each 3 units.
    /// </summary>
    internal static Livery[] Blue { get; } =
    [
        Livery.Standard,
        new("dazzle")
        {
            Stealth = Paints.Hull,
            Panel = Paints.Dark,
            Stripes = new Stripes(Hex(0x20263C), new Vector3(1, 0.9f, 0.6f), Period: 3, Width: 1.5f),
        },
        new("verdigris")
        {
            Hull = Hex(0x72DDB8),
            Panel = Hex(0xF0A068),
            Steel = Hex(0xC06A38),
        },
    ];

    /// <summary>
    /// Molten's bands take 0.5 of each 3.6 units and leave 3.1 of hull between. Only the direction
    /// of the vector counts, since Stripes.Paint normalises it.
    /// </summary>
    internal static Livery[] Red { get; } =
    [
        Livery.Standard,
        new("molten")
        {
            Hull = Hex(0x352C38),
            Panel = Hex(0x5A4650),
            Steel = Hex(0x4A3C48),
            TeamEmission = 0.35f,
            Stripes = new Stripes(Paints.Fire, new Vector3(0.6f, 1, 0.8f), Period: 3.6f, Width: 0.5f),
        },
        new("permafrost")
        {
            Hull = Hex(0x9FE0EE),
            Panel = Hex(0xE8FBFF),
            Steel = Hex(0x5FA4BC),
            Stripes = new Stripes(Hex(0xF2FDFF), new Vector3(-0.7f, 1, 0.7f), Period: 5, Width: 1.7f),
        },
    ];

    internal static Livery[] Gold { get; } =
    [
        Livery.Standard,
        new("jade")
        {
            Hull = Hex(0x23A87A),
            Panel = Hex(0xD6F5DC),
            Steel = Hex(0x176450),
        },
        new("pinstripe")
        {
            Hull = Hex(0x5C2C66),
            Panel = Hex(0xF2DCEC),
            Steel = Hex(0xB48CC0),
            TeamEmission = 0.2f,
            Stripes = new Stripes(Hex(0xF2DCEC), new Vector3(1, 0.25f, 0.3f), Period: 2, Width: 0.35f),
        },
    ];

    /// <summary>A card's liveries; the index is the skin id.</summary>
    public static IReadOnlyList<Livery> Of(string cardId) => CardModels.SkinsOf(cardId);

    /// <summary>A skin id out of range gives the standard livery.</summary>
    public static Livery Get(string cardId, int skin) => skin is > 0 and < Count ? Of(cardId)[skin] : Livery.Standard;

    /// <summary>
    /// Only a colour goes in, so a livery's Hull does not take over the 0.14 emission of
    /// Paints.Hull.
    /// </summary>
    private static Finish Hex(uint rgb) => Color.FromHex(rgb);
}
