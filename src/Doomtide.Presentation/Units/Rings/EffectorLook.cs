using Corvane.Engine.Mathematics;
using Doomtide.Match.Recipes;
using Doomtide.Match.Units.Effectors;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>The icon, the colour and the wording in which a ring tells what an effector gives.</summary>
public sealed record EffectorLook(string Icon, Color Color, Func<float, FormattableString> Format)
{
    private static readonly EffectorLook Discount = new("coins", Palette.Gold, value => $"-{value:0}");

    public static IReadOnlyDictionary<EffectorType, EffectorLook> ByType { get; } =
        new Dictionary<EffectorType, EffectorLook>
        {
            [EffectorType.MoreCapacity] = new("battery-plus", Palette.Uranium, value => $"+{value:0}"),
            [EffectorType.FasterRefill] = new("zap", Palette.Uranium, value => $"+{value:0.##}"),
            [EffectorType.BuildTimeModifier] = new("hammer", Palette.Accent, value => $"-{value * 100:0}%"),
            [EffectorType.WorldEffectSpawner] = new("map-pin", Palette.Mint, _ => $""),
            [EffectorType.StealthGenerator] = new("eye-off", Palette.Ice, value => $"{value:0}"),
            [EffectorType.HpIncrease] = new("shield", Palette.Ice, value => $"+{value * 100:0}%"),
            [EffectorType.SuperweaponDonator] = new("radiation", Palette.Superweapon, value => $"+{value * 100:0}%"),
        };

    /// <summary>None unless the card is an effector. One that lowers prices shares its type with those that build.</summary>
    public static EffectorLook? Of(string cardId) =>
        UnitRecipes.All.GetValueOrDefault(cardId) switch
        {
            { } recipe when recipe.Server.Has<ServerUnitCostModifier>() => Discount,
            { EffectorType: { } type } => ByType.GetValueOrDefault(type),
            _ => null,
        };
}
