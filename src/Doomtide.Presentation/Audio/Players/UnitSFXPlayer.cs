/*
 * Maps events of a unit, its defense, stun and shield, and the input state to sounds in the
 * voice's table. OnAwake and OnStart subscribe, and OnDestroy lets go through Dispose. Handlers
 * play through MatchAudio and get a handle back, to which they add triggers that end a loop, such
 * as the unit's destruction in Sustain. An engagement runs from OnTargetFound to Disengage, which
 * share _attackAudio and _target; it ends when the unit or its target is destroyed or changes
 * owner.
 */
using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Hooks;
using Doomtide.Match.Units.Movement;
using Doomtide.Presentation.Audio.Playback;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Units.Bodies;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>Sounds what happens to a unit, in each of its lives. An event that its table lacks is silent.</summary>
public sealed class UnitSFXPlayer(
    Unit unit,
    UnitVoice voice,
    MatchAudio audio,
    MatchInputStateMachine input,
    SelectedObject selection
) : Component
{
    /// <summary>
    /// Handles are kept instead of sounds because a pooled sound may be reused: Stop on a lapsed or
    /// default handle does nothing.
    /// </summary>
    private AudioHandle _stunAudio;
    private AudioHandle _shieldAudio;
    private AudioHandle _attackAudio;
    /// <summary>
    /// The unit whose events are subscribed to during an engagement; null outside one.
    /// </summary>
    private Unit? _target;
    private ClientDefense? _defense;
    private ClientUnitStun? _stun;
    private ClientUnitShield? _shield;

    /// <summary>Lets go of every event that the player listens to.</summary>
    public void Dispose()
    {
        // Also releases the target's events, which would otherwise keep calling this player.
        Disengage();
        unit.OnInitialised -= OnInitialised;
        unit.OnActivate -= OnActivated;
        unit.OnUnitDestroyed -= OnDestroyed;
        unit.OnOwnerChanged -= OnOwnerChanged;
        // The handlers below may not have been added, depending on the table; removing an absent
        // one does nothing.
        _defense?.OnDefend -= OnDefend;
        _defense?.OnTargetFound -= OnTargetFound;
        _stun?.OnUnitStunned -= OnStunned;
        _stun?.OnUnitUnstunned -= OnUnstunned;
        _shield?.ShieldAdded -= OnShieldAdded;
        input.StateChanged -= OnInputStateChanged;
        (_defense, _stun, _shield) = (null, null, null);
    }

    protected override void OnAwake()
    {
        if (Has(SFXEvent.OnUnitCreated) || Has(SFXEvent.OnUnitBeingInactive))
            unit.OnInitialised += OnInitialised;
    }

    protected override void OnStart()
    {
        if (Has(SFXEvent.OnUnitActivated) || Has(SFXEvent.OnUnitBeingUsed))
            unit.OnActivate += OnActivated;
        // Subscribed whatever the table holds, because the handler also ends the engagement.
        unit.OnUnitDestroyed += OnDestroyed;
        ListenToDefense();
        if (Has(SFXEvent.OnUnitStunned) && GetComponent<ClientUnitStun>() is { } stun)
        {
            _stun = stun;
            stun.OnUnitStunned += OnStunned;
            stun.OnUnitUnstunned += OnUnstunned;
        }
        if (Has(SFXEvent.OnUnitShieldActive) && GetComponent<ClientUnitShield>() is { } shield)
        {
            _shield = shield;
            shield.ShieldAdded += OnShieldAdded;
        }
        if (Has(SFXEvent.OnUnitSelected))
            input.StateChanged += OnInputStateChanged;
    }

    protected override void OnDestroy() => Dispose();

    private static SFXEvent EventOf(UnitDestroyCause cause) =>
        cause switch
        {
            UnitDestroyCause.ZeroHP => SFXEvent.OnUnitIntercepted,
            UnitDestroyCause.MoveFinished => SFXEvent.OnUnitMoveFinished,
            UnitDestroyCause.NoBullets => SFXEvent.OnUnitRunOutOfBullets,
            UnitDestroyCause.LifetimeEnded => SFXEvent.OnUnitLifetimeEnded,
            UnitDestroyCause.Overbuild => SFXEvent.OnUnitOverbuild,
            _ => SFXEvent.OnUnitDestroyed,
        };

    private void ListenToDefense()
    {
        var defense = GetComponent<ClientDefense>();
        if (Has(SFXEvent.OnUnitShootBullet))
        {
            if (defense is null)
                Debug.LogError("Trying to assign `on fire bullet` sound to unit that is not a defender!");
            else
                defense.OnDefend += OnDefend;
        }
        if (Has(SFXEvent.OnAttackingTarget) || Has(SFXEvent.OnTargetFound) || Has(SFXEvent.OnTargetChangeOwner))
        {
            if (defense is null)
            {
                Debug.LogError("Trying to assign defender sound to unit that is not a defender!");
                return;
            }
            // One handler starts the engagement for all three events, so any of them requires it;
            // those missing from the table stay silent in PlayAt.
            defense.OnTargetFound += OnTargetFound;
            // A defense taken by the other side no longer engages the target that it had.
            unit.OnOwnerChanged += OnOwnerChanged;
        }
        _defense = defense;
    }

    private void OnInitialised(Unit _)
    {
        Play(SFXEvent.OnUnitCreated);
        // The loop ends at activation or destruction, whichever comes first, as Sustain has added
        // the latter trigger.
        Sustain(SFXEvent.OnUnitBeingInactive).Sound?.Modules.StopOnModule(new UnitActivationProxyEvent(unit));
    }

    private void OnActivated(Unit _)
    {
        Play(SFXEvent.OnUnitActivated);
        // No live sound comes back when the table lacks the event or a loop is requested after the
        // match, so there is nothing to attach.
        if (Sustain(SFXEvent.OnUnitBeingUsed).Sound?.Modules is not { } modules)
            return;
        modules.FollowModule().Attach(Transform, Vector3.Zero, Quaternion.Identity);
        // Without movement this trigger is left out, and the one from Sustain still ends the sound
        // with the unit.
        if (unit.GetUnitComponent<IUnitMovement>() is { } movement)
            modules.StopOnModule(new UnitFinishMovementProxyEvent(movement));
    }

    private void OnDestroyed(Unit _, UnitDestroyCause cause)
    {
        Disengage();
        // There is no fallback: ZeroHP asks for OnUnitIntercepted, and if the table lacks it,
        // OnUnitDestroyed is not played in its place.
        if (voice.Events.TryGetValue(EventOf(cause), out var action) && action.SFXId != AudioId.None)
            Play(EventOf(cause));
    }

    private void OnInputStateChanged(IState current, IState? previous)
    {
        // The state change concerns whichever unit is selected, so each player answers only for
        // its own.
        if (current is UnitSelected && selection.Unit == unit)
            PlayAt(SFXEvent.OnUnitSelected, position: null);
    }

    private void OnDefend(int _) => PlayAt(SFXEvent.OnUnitShootBullet, position: null);

    private void OnOwnerChanged(Unit _) => Disengage();

    private void OnUnstunned(Unit _) => _stunAudio.Stop();

    private void OnStunned(Unit _)
    {
        // Stops the earlier loop before its handle is overwritten; otherwise a second stun would
        // leave the first loop beyond the reach of OnUnstunned.
        _stunAudio.Stop();
        _stunAudio = Sustain(SFXEvent.OnUnitStunned);
    }

    private void OnShieldAdded(Unit _)
    {
        _shieldAudio.Stop();
        _shieldAudio = Sustain(SFXEvent.OnUnitShieldActive);
        // The follower keeps the loop's position on the unit as it moves.
        _shieldAudio.Sound?.Modules.FollowModule().Attach(Transform, Vector3.Zero, Quaternion.Identity);
    }

    private void OnTargetFound(Unit target)
    {
        // Only one target is tracked. When B is found while A is held, A's handlers must go before
        // _target is overwritten, or A's later destruction would end the engagement with B.
        Disengage();
        Play(SFXEvent.OnTargetFound);
        // Uses Play rather than Sustain, since OnDestroyed already stops this loop through
        // Disengage.
        _attackAudio = Play(SFXEvent.OnAttackingTarget);
        _attackAudio.Sound?.Modules.StopOnModule(new UnitChangeOwnerProxyEvent(unit));
        _target = target;
        target.OnOwnerChanged += OnTargetChangedOwner;
        target.OnUnitDestroyed += OnTargetDestroyed;
    }

    private void OnTargetChangedOwner(Unit target)
    {
        Disengage();
        // Heard where the target stands, not at this unit.
        PlayAt(SFXEvent.OnTargetChangeOwner, target.Transform.Position);
    }

    private void OnTargetDestroyed(Unit target, UnitDestroyCause cause) => Disengage();

    private void Disengage()
    {
        // Can run repeatedly: a stopped sound's handle has lapsed, and a null _target skips both
        // removals.
        _attackAudio.Stop();
        _target?.OnOwnerChanged -= OnTargetChangedOwner;
        _target?.OnUnitDestroyed -= OnTargetDestroyed;
        _target = null;
    }

    /// <summary>Plays a sound that ends with the unit at the latest.</summary>
    private AudioHandle Sustain(SFXEvent sfxEvent)
    {
        var handle = Play(sfxEvent);
        // Skipped when Play returned no live sound; callers still get the handle and must check
        // its Sound.
        handle.Sound?.Modules.StopOnModule(new UnitDestructionProxyEvent(unit));
        return handle;
    }

    private AudioHandle Play(SFXEvent sfxEvent) => PlayAt(sfxEvent, Transform.Position);

    /// <summary>
    /// A missing entry gives a default handle, whose Sound is null, so callers can use it without a
    /// separate check.
    /// </summary>
    private AudioHandle PlayAt(SFXEvent sfxEvent, Vector3? position) =>
        voice.Events.TryGetValue(sfxEvent, out var action) ? audio.Play(action.SFXId, position) : default;

    private bool Has(SFXEvent sfxEvent) => voice.Events.ContainsKey(sfxEvent);
}
