using System.Text.Json.Serialization;
using Doomtide.Match.Scenarios.Running;

namespace Doomtide.Match.Scenarios.Steps;

/// <summary>
/// An entry of a scenario's script. Steps are read once and shared between matches, so whatever a step keeps of a
/// run is set afresh by <see cref="Initialise"/>.
/// </summary>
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
    private ClientTutorialApi? _api;

    /// <summary>What ends the step, as the script gives it.</summary>
    [JsonPropertyName("until")]
    public ContinueCondition ContinueCondition { get; init; } = ContinueCondition.Immediately;

    /// <summary>Kept with the script; nothing reads it.</summary>
    [JsonPropertyName("isStepVisible")]
    public bool IsVisible { get; init; } = true;

    /// <summary>False while a guided step still has stages to run.</summary>
    [JsonIgnore]
    public bool IsDone { get; protected set; } = true;

    /// <summary>A condition of the run, which a guided step sets for each stage; it goes before the script's.</summary>
    [JsonIgnore]
    public IContinueCondition? CurrentContinueCondition { get; protected set; }

    /// <summary>What the runner waits for once the step has run.</summary>
    [JsonIgnore]
    public IContinueCondition CurrentCondition => CurrentContinueCondition ?? ContinueCondition;

    [JsonIgnore]
    public ClientTutorialApi Api =>
        _api ?? throw new InvalidOperationException($"{GetType().Name} runs before it was initialised");

    public abstract void Execute();

    /// <summary>Readies the step for a match; it runs once, before anything else touches the step.</summary>
    public virtual void Initialise(ClientTutorialApi api) => _api = api;
}

/// <summary>A step that runs before the match starts, if only steps like it come before it.</summary>
public abstract record ImmediateTutorialStep : TutorialStep;
