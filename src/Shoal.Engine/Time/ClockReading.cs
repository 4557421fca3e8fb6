namespace Shoal.Engine.Time;

/// <summary>An engine's game clock, real clock and physics accumulator at one moment, exact.</summary>
public readonly record struct ClockReading(double Time, double Unscaled, double Accumulator);
