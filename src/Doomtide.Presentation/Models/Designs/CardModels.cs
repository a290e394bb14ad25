/*
 * Builds the card models once, when the class is initialised, and hands them out by card id. Four
 * private dictionaries split the ids by faction and fill themselves by calling the design methods,
 * after which All merges them. Has and Get read the merged table, while SkinsOf asks the faction
 * tables, so the dictionary that holds an id decides both its model and its skins.
 */
using Doomtide.Presentation.Models.Liveries;

namespace Doomtide.Presentation.Models.Designs;

/// <summary>The model of every card, listed under the faction whose skins it wears.</summary>
public static class CardModels
{
    /// <summary>
    /// Ids in this table take the neutral skins because SkinsOf finds them in no faction table. An
    /// id moved from here to another table changes its skins and keeps its model.
    /// </summary>
    private static readonly Dictionary<string, Model> Neutral = new()
    {
        ["settler"] = Vehicles.Settler(),
        ["rocket"] = Rockets.Light(),
        ["tank"] = Vehicles.Tank(),
        ["missile_battery"] = Defenses.MissileBattery(),
        ["heavy_rocket"] = Rockets.Heavy(),
        ["reactor"] = Effectors.Reactor(),
        ["proximity_mine"] = Defenses.ProximityMine(),
        ["depot"] = Effectors.Depot(),
        ["orbital_strike"] = Satellites.OrbitalStrike(),
        ["superweapon"] = Rockets.Worldbreaker(),
    };

    private static readonly Dictionary<string, Model> Blue = new()
    {
        ["sentry_gun"] = Defenses.SentryGun(),
        ["stun_rocket"] = Rockets.Pulse(),
        ["survey_beacon"] = Effectors.SurveyBeacon(),
        ["artillery"] = Defenses.Artillery(),
        ["bulwark"] = Effectors.Bulwark(),
        ["aegis"] = Satellites.Aegis(),
        ["sunlance"] = Satellites.Sunlance(),
        ["hijack_array"] = Defenses.HijackArray(),
        ["skywall"] = Defenses.Skywall(),
        ["pulse_tank"] = Vehicles.PulseTank(),
        ["blackout"] = Satellites.Blackout(),
    };

    private static readonly Dictionary<string, Model> Red = new()
    {
        ["bomber"] = Aircraft.Bomber(),
        ["scrap_rocket"] = Rockets.Scrap(),
        ["skimmer"] = Defenses.SkimmerRamp(),
        ["crawler"] = Vehicles.Crawler(),
        ["foundry"] = Effectors.Foundry(),
        ["firestorm"] = Rockets.Firestorm(),
        ["centrifuge"] = Effectors.Centrifuge(),
        ["cobalt_rocket"] = Rockets.CobaltWarhead(),
        ["dart"] = Rockets.Dart(),
        ["siege_crawler"] = Vehicles.SiegeCrawler(),
        ["ember_rain"] = Satellites.EmberRain(),
    };

    private static readonly Dictionary<string, Model> Gold = new()
    {
        ["helicopter"] = Aircraft.Helicopter(),
        ["stealth_rocket"] = Rockets.Ghost(),
        ["railgun"] = Defenses.Railgun(),
        ["prospector"] = Vehicles.Prospector(),
        ["exchange"] = Effectors.Exchange(),
        ["veil"] = Effectors.Veil(),
        ["infiltrator"] = Vehicles.Infiltrator(),
        ["phantom_tank"] = Vehicles.PhantomTank(),
        ["broker"] = Defenses.Broker(),
        ["gunship"] = Aircraft.Gunship(),
        ["nightwing"] = Aircraft.Nightwing(),
    };

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below the four tables, or it
    /// would read them as null. ToDictionary throws on a repeated key, so an id may stand in one
    /// table only.
    /// </summary>
    public static IReadOnlyDictionary<string, Model> All { get; } =
        Neutral.Concat(Blue).Concat(Red).Concat(Gold).ToDictionary();

    public static bool Has(string cardId) => All.ContainsKey(cardId);

    /// <summary>
    /// An unknown id throws an ArgumentException naming the card. Has lets a caller test first.
    /// </summary>
    public static Model Get(string cardId) =>
        All.GetValueOrDefault(cardId)
        ?? throw new ArgumentException($"The card '{cardId}' has no model.", nameof(cardId));

    /// <summary>
    /// An id without any model also falls through to the neutral skins, so this does not prove that
    /// a card exists.
    /// </summary>
    internal static Livery[] SkinsOf(string cardId) =>
        Blue.ContainsKey(cardId) ? Skins.Blue
        : Red.ContainsKey(cardId) ? Skins.Red
        : Gold.ContainsKey(cardId) ? Skins.Gold
        : Skins.Neutral;
}
