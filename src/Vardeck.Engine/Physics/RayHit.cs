using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>Where a ray met a volume, and how far along the ray.</summary>
public readonly record struct RayHit(TriggerVolume Volume, Vector2 Point, float Distance);
