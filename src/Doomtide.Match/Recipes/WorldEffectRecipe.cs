/*
 * Describes a world effect as a growing set of server components and turns it into a pair of
 * templates. Each public step hands a factory and its numbers to With, which returns a changed
 * copy, so steps can be chained and a recipe can be shared. ToTemplates builds the server's
 * template from the collected parts and the client's from the bare body plus its dressers.
 * WorldEffectRules reads the parts, ReadsBlackboard and SpreadsAs to judge whether a recipe can
 * work.
 */
using Corvane.Engine.Randomness;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Hooks;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.WorldEffects;
using Doomtide.Match.WorldEffects.Collisions;
using Doomtide.Match.WorldEffects.Components;

namespace Doomtide.Match.Recipes;

/// <summary>What a kind of world effect does on the server. A client's copy does nothing but show it.</summary>
public sealed record WorldEffectRecipe
{
    /// <summary>
    /// Server begins as these parts and gains behaviour; the client's template is built from them
    /// as they are.
    /// </summary>
    private static readonly TemplateParts Body = TemplateParts
        .None.With<Poolable>()
        .With<KeshBlackboardContainer>()
        .With<WorldEffect>();

    /// <summary>
    /// Changed only by With, in the same copy that updates ReadsBlackboard. The rules search these
    /// parts for a finishing component.
    /// </summary>
    public TemplateParts Server { get; private init; } = Body;

    /// <summary>Whether any of its numbers comes from its spawner.</summary>
    public bool ReadsBlackboard { get; private init; }

    /// <summary>
    /// Null unless Spreads was called. A second call would replace the type noted here, while the
    /// component of the first would stay in Server.
    /// </summary>
    public WorldEffectType? SpreadsAs { get; private init; }

    /// <summary>
    /// The number is passed twice: the factory resolves it for each effect, and With checks whether
    /// it comes from the spawner.
    /// </summary>
    public WorldEffectRecipe Lasts(EffectNumber seconds) =>
        With(
            (WorldEffect effect, UpdateLoopManager loop, IClock clock) =>
                new TimedEffect(effect, loop, clock) { Lifetime = seconds.In(effect) },
            seconds
        );

    public WorldEffectRecipe Burns(EffectNumber seconds, EffectNumber radius, EffectNumber damagePerSecond) =>
        With(
            (
                WorldEffect effect,
                ServerDamageSystem damage,
                CollisionShapeCreator.Factory shapes,
                UpdateLoopManager loop,
                IClock clock
            ) =>
                new DamageOverTimeEffect(effect, damage, shapes, loop, clock)
                {
                    Lifetime = seconds.In(effect),
                    Range = radius.In(effect),
                    DamagePerSecond = damagePerSecond.In(effect),
                },
            seconds,
            radius,
            damagePerSecond
        );

    /// <summary>
    /// The seconds are the length of the stun and not of the effect, which is why the Stun recipe
    /// also calls Lasts with 1.5.
    /// </summary>
    public WorldEffectRecipe Stuns(EffectNumber seconds, EffectNumber radius) =>
        With(
            (
                WorldEffect effect,
                StunSystem stuns,
                CollisionShapeCreator.Factory shapes,
                UpdateLoopManager loop,
                IClock clock
            ) =>
                new StunEffect(effect, stuns, shapes, loop, clock)
                {
                    StunTime = seconds.In(effect),
                    Radius = radius.In(effect),
                },
            seconds,
            radius
        );

    /// <summary>
    /// The range is fixed at 1 and only the delay can vary. Doomtide passes the constant 4, so its
    /// ReadsBlackboard stays false and Cobalt may spread as it.
    /// </summary>
    public WorldEffectRecipe SinksItsTile(EffectNumber afterSeconds) =>
        With(
            (
                WorldEffect effect,
                ServerDamageSystem damage,
                TileGraphTraverser globe,
                UpdateLoopManager loop,
                IClock clock
            ) =>
                new ServerDestroyTile(effect, damage, globe, loop, clock)
                {
                    Delay = afterSeconds.In(effect),
                    TileRange = 1,
                },
            afterSeconds
        );

    /// <summary>
    /// The child must be another type whose recipe uses constants only, which WorldEffectRules
    /// checks through SpreadsAs.
    /// </summary>
    public WorldEffectRecipe Spreads(
        WorldEffectType child,
        EffectNumber seconds,
        EffectNumber steps,
        TileSelector onto
    ) =>
        With(
            (
                WorldEffect effect,
                ServerWorldEffectsSpawner spawner,
                TileGraphTraverser globe,
                ITileProvider tiles,
                TileSelector.Runner selectors,
                KeshBlackboardManager blackboards,
                IRandom random,
                UpdateLoopManager loop,
                IClock clock
            ) =>
                new SpreadEffect(effect, spawner, globe, tiles, selectors, blackboards, random, loop, clock)
                {
                    SpawnEffect = child,
                    SpreadTime = seconds.In(effect),
                    SpreadRange = steps.In(effect),
                    Selector = onto,
                },
            seconds,
            steps
        ) with
        {
            SpreadsAs = child,
        };

    /// <summary>The templates of both sides; the client's is dressed by the dressers of the context that builds it.</summary>
    public WorldEffectsNetworkPair ToTemplates(WorldEffectType type) =>
        new(
            Server
                .ToTemplate($"{type}")
                .Then(effect => effect.Get<WorldEffect>().WorldEffectType = type)
                .Then(GameEventTemplates.AddGameEventMasters),
            Body.ToTemplate($"{type}")
                .Then(effect => effect.Get<WorldEffect>().WorldEffectType = type)
                .Then(effect => Dress(effect, type))
                .Then(GameEventTemplates.AddGameEventMasters)
        );

    /// <summary>
    /// Runs for the client's template only, after its type is set. With no dressers registered the
    /// loop adds nothing.
    /// </summary>
    private static void Dress(ObjectBuilder effect, WorldEffectType type)
    {
        foreach (var dresser in effect.Get<IEnumerable<IWorldEffectDresser>>())
            dresser.Dress(effect, type);
    }

    /// <summary>
    /// The factory cannot be inspected for its numbers, so a step must list each one it resolves,
    /// or ReadsBlackboard may wrongly stay false. The flag is never lowered: Stun's Stuns step
    /// raises it, and the constant in Lasts leaves it true.
    /// </summary>
    private WorldEffectRecipe With(Delegate create, params EffectNumber[] numbers) =>
        this with
        {
            Server = Server.With(create),
            ReadsBlackboard = ReadsBlackboard || numbers.Any(number => number.Field is not null),
        };
}
