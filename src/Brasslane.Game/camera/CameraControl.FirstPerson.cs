/*
 * Places and turns the camera for one first-person frame. Frame calls FirstPerson after Follow, so
 * tempLerpPos already holds this frame's follow point, and only once the components used here
 * without a null test are known to exist. While tpState is set, RestoreFirstPerson runs first and
 * clears it, so the reset happens once per return from third person.
 */
using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Cameras;

public sealed partial class CameraControl
{
    /// <summary>First person: the camera at the head, rolling with lean, strafe and look, nodding with the bob.</summary>
    private void FirstPerson(float now, float dt)
    {
        var player = playerObjTransform!;
        var look = MouseLookComponent!;
        var walker = FPSWalkerComponent!;
        var aim = AimComponent!;
        camPos = tempLerpPos + player.Right * dampOriginX + new Vector3(0, dampOriginY, 0);

        if (tpState) RestoreFirstPerson(now);

        if (Parent is { } parent) parent.Position = camPos;
        if (mainCameraTransform is not null) mainCameraTransform.Position = camPos;
        look.thirdPerson = false;

        returnSpeedAmt = Time.SinceSceneLoaded < 1 ? 32 : viewUnderwater ? aim.rollReturnSpeedSwim : aim.rollReturnSpeed;

        if (walker.sprintActive)
        {
            rollAmt = aim.sprintStrafeRoll;
            // At normal time scale this is 0, so sprinting adds no look roll; at scale 0.5 it is
            // -500 * lookRollSlowTime.
            lookRollAmt = (1 - Time.Scale) * -1000 * aim.lookRollSlowTime;
        }
        else
        {
            rollAmt = aim.walkStrafeRoll;
            lookRollAmt = viewUnderwater ? aim.swimLookRoll * -100
                : Time.Scale < 1 ? (1 - Time.Scale) * -500 * aim.lookRollSlowTime
                : aim.lookRoll * -100;
        }

        var self = myTransform!;
        // The offsets added below stay in LocalRotation, and this pull toward identity keeps them
        // from piling up. Lean, strafe and look carry the same dt * returnSpeedAmt factor, so a
        // steady input settles near its own size: inputX 1 with rollAmt 2 alone gives about -2
        // degrees of roll.
        self.LocalRotation = Rotations.Slerp(self.LocalRotation, Quaternion.Identity, dt * returnSpeedAmt);
        var e = self.LocalEulerAngles;
        var p = e.X - bobAngles.X + CameraPitchAmt * dt * 75;
        var y = e.Y + bobAngles.Y + CameraYawAmt * dt * 75;
        var r = e.Z - bobAngles.Z + CameraRollAmt * dt * 75
            - 3 * walker.leanAmt * dt * returnSpeedAmt
            - walker.inputX * rollAmt * dt * returnSpeedAmt
            - aim.side * lookRollAmt * dt * returnSpeedAmt;
        tempCamAngles = Rotations.FromEuler(p, y, r);
        self.LocalRotation = tempCamAngles;
    }

    /// <summary>Third person has just ended: the view, the mouse-look, the weapon and the bodies go back to first person.</summary>
    private void RestoreFirstPerson(float now)
    {
        var look = MouseLookComponent!;
        look.playerMovedTime = now;
        look.IsEnabled = false;
        if (Parent is { } parent)
        {
            parent.Rotation = Rotations.FromEuler(-vertical, horizontal, 0);
            if (mainCameraTransform is not null) mainCameraTransform.Rotation = parent.Rotation;
        }
        look.IsEnabled = true;
        // The look takes over the third-person angles, with pending delta and recoil cleared, so
        // the heading carries on. Pitch is negated only in the parent's rotation: vertical 10
        // gives pitch -10 there but rotationY 10 here.
        look.rotationX = horizontal;
        look.rotationY = vertical;
        look.horizontalDelta = 0;
        look.recoilX = look.recoilY = 0;
        look.xQuat = look.yQuat = look.originalRotation = Quaternion.Identity;
        if (WeaponSwayComponent is { } sway)
        {
            sway.IsEnabled = true;
            sway.localSide = sway.localRaise = 0;
        }
        BodyModelComponent?.ShowFirstPerson();
        tpState = false;
    }
}
