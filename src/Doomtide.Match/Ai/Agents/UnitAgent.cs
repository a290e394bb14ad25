using Doomtide.Match.Ai.Priorities;
using Doomtide.Match.Ai.Queries;
using Doomtide.Match.Ai.Tuning;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;

namespace Doomtide.Match.Ai.Agents;

/// <summary>An agent that gives one of its idle units of a kind an order at each decision, or when the builder asks.</summary>
public abstract class UnitAgent(AgentServices services, AiValues values) : AIBase(services, values)
{
    private readonly List<UnitPriorityAction> _unitActions = [];

    /// <summary>Picks the agent's own kind of unit, when idle.</summary>
    protected abstract UnitStandardFilter IdleFilter { get; }

    /// <summary>The agent's idle units of the decision under way, refilled at each.</summary>
    protected abstract List<TileUnit> IdleUnits { get; }

    protected abstract float SmartChance { get; }

    /// <summary>The candidates of the last decision.</summary>
    public IReadOnlyList<UnitPriorityAction> UnitActions => _unitActions;

    /// <summary>The last order given; a misfire carries a priority of -1.</summary>
    public UnitPriorityAction CurrentAction { get; protected set; }

    public override void Initialize()
    {
        base.Initialize();
        Own(SignalBus.Subscribe<ForceAIStepSignal>(ForceAction));
    }

    protected sealed override void ExecuteAction()
    {
        IdleUnits.Clear();
        AiHelper.FilterUnits(AiApi.GetAiUnits(), IdleFilter, IdleUnits);
        if (IdleUnits.Count == 0)
            return;

        _unitActions.Clear();
        if (DrawAtMost(Values.MistakeChance))
            Mistake(PickAny(IdleUnits));
        else
            Action(isSmart: DrawAtMost(SmartChance));
    }

    /// <summary>Sends a unit somewhere without weighing the target.</summary>
    protected abstract void Mistake(TileUnit unit);

    /// <summary>Notes where the moving units are heading, once before the targets of a decision are scored.</summary>
    protected abstract void Survey(bool isSmart);

    /// <summary>Gives back what the survey borrowed, once the decision is taken.</summary>
    protected abstract void EndSurvey();

    protected abstract float CalculatePriority(TileUnit unit, Tile target, bool isSmart);

    /// <summary>Acts at once with the unit that the builder is about to build over, if it is one of this agent's idle ones.</summary>
    public void ForceAction(ForceAIStepSignal signal)
    {
        if (!signal.Unit.IsOwnedBy(AiApi.Seat) || !IdleFilter.Filter(signal.Unit))
            return;
        IdleUnits.Clear();
        IdleUnits.Add(signal.Unit);
        Action(signal.IsSmart);
    }

    /// <summary>Records and sends a misfire, which the choice never weighed.</summary>
    protected void Misfire(TileUnit unit, Tile target)
    {
        CurrentAction = new UnitPriorityAction(unit, target, -1);
        _unitActions.Add(CurrentAction);
        AiApi.UseUnit(unit.ID, target.Id);
    }

    private void Action(bool isSmart)
    {
        Survey(isSmart);
        try
        {
            _unitActions.Clear();
            foreach (var unit in IdleUnits)
                CalculatePriorities(unit, isSmart);
        }
        finally
        {
            EndSurvey();
        }
        if (ChooseAction(_unitActions) is { Priority: > 0 } action)
        {
            CurrentAction = action;
            AiApi.UseUnit(action.Unit.ID, action.Tile.Id);
        }
    }

    private void CalculatePriorities(TileUnit unit, bool isSmart)
    {
        using var lease = Pools.List(out List<Tile> locations);
        unit.GetPossibleUseLocationsNonAlloc(locations);
        foreach (var tile in locations)
        {
            if (CalculatePriority(unit, tile, isSmart) is > 0 and var priority)
                _unitActions.Add(new UnitPriorityAction(unit, tile, priority));
        }
    }
}
