namespace Doomtide.Presentation.Effects;

/// <summary>The effects that can be played. Those marked lasting go on until whoever played them ends them.</summary>
public enum VFXType
{
    /// <summary>Plays nothing.</summary>
    None = 0,

    SmallExplosion,
    AirBurst,
    LargeExplosion,
    CobaltExplosion,
    NukeExplosion,
    SuperweaponExplosion,

    MuzzleFlash,
    MissileLaunch,
    EnergyFlash,
    Hit,
    EnergyHit,

    Deploy,
    Dismantle,
    Claim,
    Conversion,
    Infiltration,
    Stealth,
    ShieldUp,
    Malfunction,
    Stunned,
    Recovered,

    LiftOff,

    /// <summary>Lasting: a converting defense's beam, from where it is played to its owner's target.</summary>
    Laser,

    /// <summary>Lasting: where that beam lands.</summary>
    LaserHit,

    /// <summary>Lasting: a tile that a zone expander is about to take.</summary>
    ZoneMark,

    /// <summary>Lasting, as are the other trails. Each follows its owner.</summary>
    RocketTrail,
    SuperweaponTrail,
    JetTrail,
    DustTrail,
    MissileTrail,
    TracerTrail,
    EnergyTrail,

    OrbitalStrike,
    OrbitalPulse,
    OrbitalShield,

    /// <summary>Lasting.</summary>
    Sunlance,

    /// <summary>Lasting.</summary>
    EmberRain,

    /// <summary>Lasting, as are the other fields.</summary>
    DamageField,
    CobaltField,
    DoomtideField,
    StunBurst,
    Collapse,

    Eruption,
    EndOfTheWorld,
}
