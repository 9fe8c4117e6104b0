using System.Numerics;

namespace Brasslane.Platform.Audio;

/// <summary>Where positional sounds are heard from in a frame: the main camera's place (null without one), its velocity in metres a second and its right, world space.</summary>
internal readonly record struct Listener(Vector3? Position, Vector3 Velocity, Vector3 Right);
