/*
 * Checks that faulty tuning files for stealth, unit visuals and defense effects are refused with a
 * ContentException that names the file and the place of the fault. Each case writes its JSON
 * through ScratchContent, reads it with the production reader and compares the start of the
 * message. FewCards stands in as the card list, so which card IDs are known is fixed here.
 */
using Corvane.Engine.Content;
using Doomtide.Core.Cards;
using Doomtide.Harness;
using Doomtide.Presentation.Effects.Spawners;
using Doomtide.Presentation.Units;
using Doomtide.Presentation.Units.Cloaking;

namespace Doomtide.Presentation.Tests.Units;

public sealed class UnitTuningTests : IDisposable
{
    /// <summary>
    /// Holds the properties without braces and without lineSize, so that a case can append what it
    /// needs.
    /// </summary>
    private const string Stealth = """
        "transitionTime": 0.7, "transitionCurve": [[0, 0], [1, 1]], "outlineWidth": 0.45,
        "animationSpeed": 5, "enemyVisibility": 0.4
        """;

    private const string Bars = """{ "referenceHP": 60, "referenceWidth": 46 }""";

    private const string Marks = """{ "reservedTravellers": 48, "offsetToSurface": 1.5 }""";

    private readonly ScratchContent _content = new();

    [Theory]
    [InlineData(Stealth + """, "lineSize": 0""", "lineSize")]
    [InlineData(Stealth, "line 4, at $")]
    [InlineData(Stealth + """, "lineSize": 2, "transitionTime": -1""", "transitionTime")]
    [InlineData(Stealth + """, "lineSize": 2, "enemyVisibility": 1.4""", "enemyVisibility: 1.4 is not between 0 and 1")]
    public void ALookOfStealthThatCannotBeDrawnIsRefusedWithItsPlace(string stealth, string place)
    {
        var content = _content.Write(
            StealthDataReference.File,
            $$"""
            {
              {{stealth}}
            }
            """
        );

        var fault = Assert.Throws<ContentException>(() => StealthDataReference.Stealth.Asset.Load(content));
        Assert.StartsWith($"{StealthDataReference.File}: {place}", fault.Message);
    }

    [Theory]
    [InlineData("""{ "referenceHP": 0 }""", "{}", Marks, "healthBars.settings")]
    [InlineData(
        Bars,
        """{ "juggernaut": { "x": 0, "y": 30, "z": 0 } }""",
        Marks,
        "healthBars.positionOffsets.juggernaut"
    )]
    [InlineData(
        Bars,
        "{}",
        """{ "reservedTravellers": -1, "offsetToSurface": 1 }""",
        "marks.reservedTravellers: -1 is less than 0"
    )]
    [InlineData(
        Bars,
        "{}",
        """{ "reservedTravellers": 1, "offsetToSurface": -0.5 }""",
        "marks.offsetToSurface: -0.5 is less than 0"
    )]
    [InlineData(Bars, "{}", """{ "reservedTravellers": 1 }""", "line 4, at $.marks")]
    public void UnitLooksThatCannotBeDrawnAreRefusedWithTheirPlace(
        string settings,
        string offsets,
        string marks,
        string place
    )
    {
        var json = $$"""
            {
              "healthBars": { "settings": {{settings}}, "positionOffset": { "x": 0, "y": 12, "z": 0 }, "positionOffsets": {{offsets}} },
              "rocketCountdown": {},
              "marks": {{marks}}
            }
            """;

        var fault = Assert.Throws<ContentException>(() =>
            UnitVisualsSettings.Read(_content.Write(UnitVisualsSettings.File, json), new FewCards())
        );
        Assert.StartsWith($"{UnitVisualsSettings.File}: {place}", fault.Message);
    }

    /// <summary>
    /// An unknown name such as Sparkle fails while the JSON is read, so it has a line and path; the
    /// number 77 can be read and fails in the later check, which names the card. The tank is
    /// refused because it is no defense.
    /// </summary>
    [Theory]
    [InlineData("""{ "broker": { "effects": ["Sparkle"], "hitEffects": [] } }""", "line 1, at $.broker")]
    [InlineData("""{ "broker": { "effects": [77], "hitEffects": [] } }""", "broker: one of the effects")]
    [InlineData(
        """{ "broker": { "effects": [], "hitEffects": [] }, "tank": { "effects": [], "hitEffects": [] } }""",
        "tank"
    )]
    [InlineData("{}", "broker: the defense has no entry")]
    public void DefenseEffectsMustNameKnownEffectsForEveryDefenseAndNothingElse(string json, string place)
    {
        var fault = Assert.Throws<ContentException>(() =>
            DefenseEffectsTable.Read(_content.Write(DefenseEffectsTable.File, json), new FewCards())
        );
        Assert.StartsWith($"{DefenseEffectsTable.File}: {place}", fault.Message);
    }

    /// <summary>
    /// xUnit makes a new instance for each case, so the scratch content is cleared away after each
    /// one.
    /// </summary>
    public void Dispose() => _content.Dispose();

    private sealed class FewCards : CardDataProvider
    {
        public FewCards()
            : base(source: null!)
        {
            // The source is null, so the cards are added directly, and the map is rebuilt once
            // they are in.
            AllCards.AddRange([
                new CardData { ID = "tank", Type = CardType.Attacking },
                new CardData { ID = "broker", Type = CardType.Defending },
            ]);
            RebuildMap();
        }
    }
}
