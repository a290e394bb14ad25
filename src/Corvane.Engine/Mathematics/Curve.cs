/*
 * Maps a time to a value by cubic interpolation between keys sorted by time. The factories and the
 * JSON reader all go through the constructor, which sorts, and Evaluate relies on that order to
 * find the segment that Hermite then blends. A curve without keys evaluates to 0.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.Engine.Mathematics;

/// <summary>A point of a <see cref="Curve"/>. The tangents are slopes; they are flat unless given.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A Hermite curve that holds its end values outside its keys. In JSON it is a list of
/// <c>[time, value]</c> or <c>[time, value, inTangent, outTangent]</c>.
/// </summary>
[JsonConverter(typeof(KeyListConverter))]
public sealed class Curve(params Keyframe[] keys)
{
    /// <summary>
    /// Sorting makes a new array, so later changes to the caller's array do not reach the curve.
    /// The sort is stable: keys with equal times keep their given order.
    /// </summary>
    private readonly Keyframe[] _keys = [.. keys.OrderBy(key => key.Time)];

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public static Curve Constant(float value) => new(new Keyframe(0f, value));

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        // Equal times would divide by zero. With a flat slope instead, the two keys form a step:
        // the start value up to that time, the end value after it.
        var slope = endTime == startTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new(new(startTime, startValue, slope, slope), new(endTime, endValue, slope, slope));
    }

    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        Through((startTime, startValue), (endTime, endValue));

    /// <summary>A curve that is flat at each of the points.</summary>
    public static Curve Through(params (float Time, float Value)[] points) =>
        new([.. points.Select(point => new Keyframe(point.Time, point.Value))]);

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0f;
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            // The strict comparison means the previous key's time is at most this one, so the
            // segment has a positive span and Hermite never divides by zero. Where later keys
            // share a time, the last of them wins at that moment.
            if (time < _keys[i].Time)
                return Hermite(_keys[i - 1], _keys[i], time);
        }
        return _keys[^1].Value;
    }

    private static float Hermite(Keyframe from, Keyframe to, float time)
    {
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var rest = 1f - t;
        // SmoothStep alone gives the curve with flat ends; the second term adds the tangents and
        // vanishes at both keys. Slopes are per unit of time, hence the factor span. From (0, 0)
        // to (1, 1) at 0.25, flat tangents give 0.15625; slopes of 1 add 0.09375, making the
        // straight line's 0.25.
        return float.Lerp(from.Value, to.Value, Scalar.SmoothStep(t))
            + span * t * rest * (from.OutTangent * rest - to.InTangent * t);
    }

    private sealed class KeyListConverter : JsonConverter<Curve>
    {
        public override Curve Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            new([.. (JsonSerializer.Deserialize<float[][]>(ref reader, options) ?? []).Select(ToKey)]);

        /// <summary>
        /// Tangents are written even when flat, so a key read as two numbers is saved as four.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Curve curve, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(
                writer,
                curve.Keys.Select(key => new[] { key.Time, key.Value, key.InTangent, key.OutTangent }),
                options
            );

        private static Keyframe ToKey(float[] numbers) =>
            numbers switch
            {
                [var time, var value] => new(time, value),
                [var time, var value, var inTangent, var outTangent] => new(time, value, inTangent, outTangent),
                _ => throw new JsonException("A curve's key is [time, value] or [time, value, in, out]."),
            };
    }
}
