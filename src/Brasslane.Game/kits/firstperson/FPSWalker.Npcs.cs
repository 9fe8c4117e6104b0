using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

// What the NPCs read of the walker: the capsule, the stance, the lean and the last drop.
public sealed partial class FPSWalker : IPlayerWalker
{
    Collider? IPlayerWalker.PlayerCapsule => capsule;
    float IPlayerWalker.CapsuleHeight => capsule?.height ?? 2;
    Transform? IPlayerWalker.LeanObject => leanObj?.Transform;
    Collider? IPlayerWalker.LeanCollider => leanCol;
    float IPlayerWalker.LeanAmount => leanAmt;
    bool IPlayerWalker.Crouched => crouched;
    bool IPlayerWalker.Prone => prone;
    bool IPlayerWalker.Sprinting => sprintActive;
    float IPlayerWalker.DropTime => dropTime;
}
