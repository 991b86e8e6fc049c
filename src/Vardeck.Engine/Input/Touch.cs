using System.Numerics;

namespace Vardeck.Engine.Input;

/// <summary>One finger on the screen this frame; the position is in screen pixels.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
