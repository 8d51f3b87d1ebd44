using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>Result of a ray cast: where it hit, the surface normal there, how far along the ray, and the shape's object.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Entity Entity);
