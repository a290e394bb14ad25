using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Units.Hooks;

/// <summary>Reacts when its defense fires, and when one of its bullets hits.</summary>
public sealed class DefenseEvent(UnitDefense defense) : GameEvent
{
    /// <summary>Is given the transform from which the bullet left.</summary>
    public Action<Transform>? OnDefenseShoot { get; init; }

    /// <summary>Is given the target's position.</summary>
    public Action<Vector3>? OnDefenseHit { get; init; }

    protected override void Listen()
    {
        defense.OnShoot += Shot;
        defense.OnHit += OnDefenseHit;
    }

    protected override void TearDown()
    {
        defense.OnShoot -= Shot;
        defense.OnHit -= OnDefenseHit;
    }

    private void Shot(Bullet _, Transform start) => OnDefenseShoot?.Invoke(start);
}

/// <summary>Reacts to the end of its world effect.</summary>
public sealed class WorldEffectEndEvent(WorldEffect effect) : GameEvent
{
    public required KeshEvent OnWorldEffectEnd { get; init; }

    protected override void Listen() => effect.OnFinished += React;

    protected override void TearDown() => effect.OnFinished -= React;

    private void React(WorldEffect _) => OnWorldEffectEnd.Execute();
}
