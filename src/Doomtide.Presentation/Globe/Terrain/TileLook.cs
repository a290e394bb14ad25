/*
 * Keeps the state behind one tile's animations and draws it into two shared batches, one for the
 * ground and one for the scenery. GiveTo, Warn, IsCleared and Collapse only record what has
 * happened; Advance then moves the progress values by the elapsed time, and ShowOn turns them into
 * colours, glow, scorch and a pose. A change is therefore seen only once ShowOn has run after it.
 */
using Corvane.Engine.Mathematics;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe.Surface;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>How one tile looks now, and the changes that it is going through. Each change runs from 0 to 1.</summary>
internal sealed class TileLook(TileShape shape, TileColour neutral)
{
    private const float ClaimSeconds = 0.8f;
    private const float ClearingSeconds = 0.35f;
    private const float FallSeconds = 1.5f;

    private readonly float _variation = shape.Variation();
    private TileColour? _formerSide;
    private float _clearing;
    private float _fall;
    private float _fallDelay;
    private float _warningSeconds;

    public TileShape Shape => shape;

    /// <summary>The colours of the side that holds the tile, if any does.</summary>
    public TileColour? Side { get; private set; }

    public float Claim { get; private set; } = 1;

    public float Warning { get; private set; }

    public bool IsCleared { get; set; }

    public bool IsHole { get; private set; }

    public bool IsWarned => _warningSeconds > 0 && !IsHole;

    /// <summary>How far the tile hops as it changes hands, in world units.</summary>
    public float Lift => 1.1f * float.SinPi(Claim);

    /// <summary>
    /// Exact comparison works because MoveTowards lands on its target. A hole counts as moving
    /// during its delay too, while _fall is still 0. The step that turns this false still needs a
    /// ShowOn, which is what hides a fallen tile.
    /// </summary>
    public bool IsMoving => Claim < 1 || _clearing != (IsCleared ? 1 : 0) || (IsHole ? _fall < 1 : IsWarned);

    public bool IsFalling => _fall is > 0 and < 1;

    public void GiveTo(TileColour? side)
    {
        if (side != Side)
            (_formerSide, Side, Claim) = (Side, side, 0);
    }

    /// <summary>Makes the tile crack and tremble more and more for a time; 0 ends that.</summary>
    public void Warn(float seconds) => (_warningSeconds, Warning) = (seconds, 0);

    /// <summary>
    /// Only the first call counts, so a repeat cannot restart the delay. Claim is still 0 if GiveTo
    /// ran since the last Advance, and then _formerSide holds the colour to fall in; otherwise Side
    /// does. Setting Claim to 1 ends any hop and glow.
    /// </summary>
    public void Collapse(float delay)
    {
        if (IsHole)
            return;

        // A tile turns neutral just before it is destroyed, but should fall in the colour that it had.
        (_formerSide, Side, Claim) = (Claim == 0 ? _formerSide : Side, null, 1);
        (IsHole, _fallDelay) = (true, delay + _variation * 0.25f);
    }

    public void Advance(float seconds)
    {
        Claim = Scalar.MoveTowards(Claim, 1, seconds / ClaimSeconds);
        _clearing = Scalar.MoveTowards(_clearing, IsCleared ? 1 : 0, seconds / ClearingSeconds);
        // IsWarned also keeps a duration of 0 out of the division. Warning passes 1 if the warning
        // outlasts its time, so drawing clamps it.
        if (IsWarned)
            Warning += seconds / _warningSeconds;

        _fallDelay -= seconds;
        if (IsHole && _fallDelay <= 0)
            _fall = Scalar.MoveTowards(_fall, 1, seconds / FallSeconds);
    }

    public void ShowOn(TileBatch ground, TileBatch scenery)
    {
        var pose = Pose();
        // The new colour is reached at Claim 0.5, the top of the hop. A hole stays at 0 to keep
        // its former colour.
        var change = IsHole ? 0 : Scalar.SmoothStep(Claim * 2);
        var soil = Color.Lerp(SoilOf(_formerSide), SoilOf(Side), change);
        var foliage = Color.Lerp(SceneryShapes.FoliageOf(_formerSide), SceneryShapes.FoliageOf(Side), change);
        var glow = 1.1f * float.SinPi(Claim) * (1 - Claim);
        // The larger value wins, so a fully warned tile stays at 0.4 until _fall passes about 0.22
        // and never brightens as it drops.
        var scorch = Math.Max(Scalar.Clamp01(_fall * 1.8f), 0.4f * Scalar.Clamp01(Warning));
        if (_fall < 1)
            ground.Show(shape.Id, pose, soil, glow, scorch);
        else
            ground.Hide(shape.Id);

        var shrink = Matrix4x4.CreateScale(1 - Scalar.SmoothStep(_clearing), shape.Centre);
        if (_fall < 1 && _clearing < 1)
            scenery.Show(shape.Id, shrink * pose, foliage, glow, scorch);
        else
            scenery.Hide(shape.Id);
    }

    private Color SoilOf(TileColour? side)
    {
        var ramp = side ?? neutral;
        return Color.Lerp(ramp.Colour, ramp.SelfLightColour, _variation);
    }

    private Matrix4x4 Pose()
    {
        // The sine runs through 150 radians, about 24 swings, per warning whatever its length, so
        // shorter warnings shake faster. The id shifts the phase between tiles.
        var tremor = IsWarned ? 0.035f * Scalar.Clamp01(Warning) * MathF.Sin(Warning * 150 + shape.Id) : 0;
        var axis = shape.Normal.AnyPerpendicular().Rotated(Rotations.AngleAxis(_variation * 3600, shape.Normal));
        var drop = MathF.Pow(_fall, 1.5f) * (GlobeModel.Radius - CrustShapes.CoreRadius + 8);
        // The tile is moved to the origin first, so that it shrinks and tips about its own centre,
        // and is then put back along its normal.
        return Matrix4x4.CreateTranslation(-shape.Centre)
            * Matrix4x4.CreateScale(1 - 0.5f * _fall)
            * Matrix4x4.CreateFromAxisAngle(axis, tremor + 0.8f * _fall)
            * Matrix4x4.CreateTranslation(shape.Centre + shape.Normal * (Lift - drop));
    }
}
