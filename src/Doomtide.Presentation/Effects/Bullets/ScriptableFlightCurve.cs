using Corvane.Framework.Values;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Presentation.Effects.Bullets;

/// <summary>A flight curve that several bullet templates share.</summary>
public sealed class ScriptableFlightCurve(FlightCurve initialValue) : ScriptableSingleData<FlightCurve>(initialValue);
