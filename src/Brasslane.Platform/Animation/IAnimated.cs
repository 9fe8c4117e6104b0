using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Animation;

/// <summary>A component that <see cref="ClipAnimation"/> moves on once a frame while it is enabled.</summary>
internal interface IAnimated : IDenseSetMember
{
    /// <summary>Moves the clips on by the frame's game time and writes the pose.</summary>
    void Advance();
}
