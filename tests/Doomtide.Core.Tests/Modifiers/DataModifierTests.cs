using Corvane.Engine.Content;
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Core.Modifiers;
using Doomtide.Core.Tables;

namespace Doomtide.Core.Tests.Modifiers;

public sealed class DataModifierTests
{
    private static readonly CardModel Tank = new() { ID = "tank", Hitpoints = 10 };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ModifiersChangeTheTablesInOrderWhileTheyAreActive(bool isActive)
    {
        var (content, tables) = (ContentFolder.Locate(), new CSVProviderSettings());
        var modifiers = new DataModifierConfiguration(
            new StaticCardModifier(new Dictionary<string, CardModel> { [Tank.ID] = Tank }),
            new MutliplierModifier(
                new ScriptableDataProvider([Tank], new SerializableGameConfig()),
                [nameof(CardModel.Hitpoints), nameof(CardModel.ID)],
                1.5f
            ),
            new StaticConfigModifier(new SerializableGameConfig { ColdWarTime = 7 })
        )
        {
            Active = isActive,
        };

        var cards = await new DebugCardsConfigProvider(
            new CSVCardsProvider(content, tables),
            modifiers
        ).GetCardsAsync();
        var config = await new DebugGameConfigProvider(
            new CSVGameConfigProvider(content, tables),
            modifiers
        ).GetGameConfigAsync();

        Assert.Equal(isActive, cards.Data?.Contains(Tank with { Hitpoints = 15 }));
        Assert.Equal(isActive, config.Data?.ColdWarTime == 7);
    }
}
