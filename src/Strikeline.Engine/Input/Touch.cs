using System.Numerics;

namespace Strikeline.Engine.Input;

/// <summary>One finger (or the mouse acting as one) on the screen, in window pixels.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
