using Corvane.Engine.Contexts;
using Doomtide.Match.Scenarios.Running;
using Doomtide.Match.Scenarios.Steps;

namespace Doomtide.Match.Tests.Scenarios;

/// <summary>What a guided card play shows, step by step, with a pointer and with a gamepad.</summary>
public sealed class GuidedPlayTests : ScenarioTable
{
    private readonly RecordingStage _stage;

    public GuidedPlayTests()
        : this(new RecordingStage()) { }

    private GuidedPlayTests(RecordingStage stage)
        : base(new Installer(bind => bind.Instance<IScenarioStage>(stage))) => _stage = stage;

    [Fact]
    public void APointerIsShownTheCardAndThenThePlace()
    {
        var match = Script(new MultiDirectedCardPlay("tank", "say", OwnLand));
        match.Player.Uranium = 10;
        Assert.Equal(["frame tank", "dialogue say"], _stage.Take());

        match.Do(() => _stage.SelectCard("tank"));
        Game.Step(2);
        Assert.Equal(["hide frame", "tile 3", "allow plays"], _stage.Take());

        match.Play("tank", match.Tiles[OwnLand]);
        Game.Step(2);
        Assert.Equal(["forbid plays", "hide dialogue", "hide tile"], _stage.Take());
        Assert.True(Runner.IsFinished);
    }

    [Fact]
    public void AGamepadIsShownThePlaceAndThenTheCardAndNoOtherPlaySlipsThroughMeanwhile()
    {
        _stage.IsGamepadConnected = true;
        var match = Script(new MultiDirectedCardPlay("tank", "say", OwnLand));
        match.Player.Uranium = 10;
        Assert.Equal(["dialogue say", "allow plays", "tile 3"], _stage.Take());

        // Plays are allowed before the panel of cards opens, and the mouse can still drop a card anywhere.
        match.Play("settler", match.Tiles[9]);
        Game.RunFor(1);
        Assert.Contains("settler", match.Player.Hand);
        Assert.False(match.Tiles[9].HasUnit);

        match.Do(_stage.OpenCardUi);
        Game.Step(2);
        Assert.Equal(["frame tank"], _stage.Take());

        match.Play("tank", match.Tiles[OwnLand]);
        Game.Step(2);
        Assert.Equal(["forbid plays", "hide dialogue", "hide tile", "hide frame"], _stage.Take());
        Assert.True(Runner.IsFinished);
    }
}
