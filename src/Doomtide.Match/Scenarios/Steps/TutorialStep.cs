using System.Text.Json.Serialization;
using Doomtide.Match.Scenarios.Running;

namespace Doomtide.Match.Scenarios.Steps;

/// <summary>An entry of a scenario's script. Steps are shared between matches, and so hold no state of a run.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "step")]
[JsonDerivedType(typeof(AiPlayCard), nameof(AiPlayCard))]
[JsonDerivedType(typeof(CardPlayAbility), nameof(CardPlayAbility))]
[JsonDerivedType(typeof(DirectedCardPlay), nameof(DirectedCardPlay))]
[JsonDerivedType(typeof(DirectedUnitUse), nameof(DirectedUnitUse))]
[JsonDerivedType(typeof(Highlight), nameof(Highlight))]
[JsonDerivedType(typeof(MultiDirectedCardPlay), nameof(MultiDirectedCardPlay))]
[JsonDerivedType(typeof(MultiDirectedUnitUse), nameof(MultiDirectedUnitUse))]
[JsonDerivedType(typeof(PauseGame), nameof(PauseGame))]
[JsonDerivedType(typeof(PlayerGlobeControl), nameof(PlayerGlobeControl))]
[JsonDerivedType(typeof(PlayerInputBlock), nameof(PlayerInputBlock))]
[JsonDerivedType(typeof(RewardACard), nameof(RewardACard))]
[JsonDerivedType(typeof(RotateCamera), nameof(RotateCamera))]
[JsonDerivedType(typeof(SetAiEnabled), nameof(SetAiEnabled))]
[JsonDerivedType(typeof(SetCapitalCardPlayEnabled), nameof(SetCapitalCardPlayEnabled))]
[JsonDerivedType(typeof(SetCapitalEnabled), nameof(SetCapitalEnabled))]
[JsonDerivedType(typeof(SetUiVisible), nameof(SetUiVisible))]
[JsonDerivedType(typeof(ShowText), nameof(ShowText))]
[JsonDerivedType(typeof(SuperweaponUraniumDonation), nameof(SuperweaponUraniumDonation))]
[JsonDerivedType(typeof(UnitUsability), nameof(UnitUsability))]
[JsonDerivedType(typeof(UseUnit), nameof(UseUnit))]
public abstract record TutorialStep
{
    /// <summary>Acts, and yields each condition that has to be met before it goes on.</summary>
    public abstract IEnumerable<IContinueCondition> Run(ClientTutorialApi api);
}

/// <summary>A step that acts once and then waits for its condition.</summary>
public abstract record SingleTutorialStep : TutorialStep
{
    [JsonPropertyName("until")]
    public ContinueCondition ContinueCondition { get; init; } = ContinueCondition.Immediately;

    public abstract void Execute(ClientTutorialApi api);

    public sealed override IEnumerable<IContinueCondition> Run(ClientTutorialApi api)
    {
        Execute(api);
        yield return ContinueCondition;
    }
}

/// <summary>A step that runs before the match starts, if only steps like it come before it.</summary>
public abstract record ImmediateTutorialStep : SingleTutorialStep;
