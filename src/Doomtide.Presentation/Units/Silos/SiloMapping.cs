using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Globe.Outlines;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Units.Cloaking;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Silos;

/// <summary>The silo that a faction's rockets wait in.</summary>
public sealed record SiloMappingPair(CardFraction Fraction, Template Silo);

/// <summary>The silo of each faction's rockets.</summary>
public sealed class SiloMapping(IReadOnlyList<SiloMappingPair> mapping)
{
    /// <summary>The first silo listed for the faction, or none.</summary>
    public Template? GetSiloForFraction(CardFraction fraction) =>
        mapping.FirstOrDefault(pair => pair.Fraction == fraction)?.Silo;
}

/// <summary>The pen that an automated unit waits in.</summary>
public sealed record UnitSiloPair(string UnitId, Template Silo);

/// <summary>The pen of each automated unit, by card id.</summary>
public sealed class AutomatedSiloMapping(IReadOnlyList<UnitSiloPair> mapping)
{
    /// <summary>The first pen listed for the unit, or none.</summary>
    public Template? GetSiloForUnit(string unitId) =>
        mapping.FirstOrDefault(pair => string.Equals(pair.UnitId, unitId, StringComparison.Ordinal))?.Silo;
}

/// <summary>The silos of the factions, built from their designs.</summary>
public static class SiloMappingReference
{
    public static AssetReference<SiloMapping> Of(ModelCatalogue models) =>
        AssetReference.To(
            "Silo mapping",
            () =>
                new SiloMapping([
                    .. Enum.GetValues<CardFraction>()
                        .Where(faction => faction != CardFraction.None)
                        .Select(faction => new SiloMappingPair(
                            faction,
                            SiloTemplates.Of(
                                models,
                                $"{faction} silo",
                                Models.Designs.Silos.Of(faction),
                                automated: false
                            )
                        )),
                ])
        );
}

/// <summary>The pens of the automated units, built from their designs.</summary>
public static class AutomatedSiloMappingReference
{
    public static AssetReference<AutomatedSiloMapping> Of(ModelCatalogue models) =>
        AssetReference.To(
            "Automated silo mapping",
            () =>
                new AutomatedSiloMapping([
                    .. Models.Designs.Silos.Automated.Select(pen => new UnitSiloPair(
                        pen.Key,
                        SiloTemplates.Of(models, $"{pen.Key} silo", pen.Value, automated: true)
                    )),
                ])
        );
}

internal static class SiloTemplates
{
    public static Template Of(ModelCatalogue models, string name, Model model, bool automated) =>
        new(
            name,
            silo =>
            {
                var stance = silo.Child("Stance");
                stance.Add<Leaning>();
                var rig = stance.Child(models.Of("Model", model)).Get<ModelRig>();
                silo.Add<ObjectPainter>(rig.Renderers);
                silo.Add<OutlinedModel>(rig);
                silo.Attach(silo.Get<StealthShaderSwitcher.Factory>().Create(rig.Renderers));
                if (automated)
                    silo.Add<AutomatedRocketSilo>();
                else
                    silo.Add<RocketSilo>();
            }
        );
}
