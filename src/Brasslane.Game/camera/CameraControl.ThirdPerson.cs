/*
 * Works out one frame of the third-person view from the mouse-look angles, wheel zoom and obstacle
 * distance, then moves either the camera's parent or the camera alone. ThirdPerson starts from the
 * follow point in tempLerpPos and relies on the references bound in Started. Distances, offsets
 * and mode flags persist between calls, so each frame eases on from the last. OffhandThrowActive
 * feeds the choice of which transform moves, through a lookup that BindWeapons caches.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Kits.TouchInput;

namespace Brasslane.Game.Cameras;

public sealed partial class CameraControl
{
    private SceneObject? _weaponsOf;
    private Kits.FirstPerson.PlayerWeapons? _weapons;

    /// <summary>Third person: the camera orbits the player, pulls in before obstacles and zooms with the wheel.</summary>
    private void ThirdPerson(float now, float dt, float sdt)
    {
        var player = playerObjTransform!;
        var look = MouseLookComponent!;
        var walker = FPSWalkerComponent!;
        var input = InputComponent!;
        var main = mainCameraTransform!;
        var parent = Parent ?? main;
        camPos = tempLerpPos;

        if (!tpState)
        {
            look.playerMovedTime = now;
            look.rotationX = Rotations.ToEuler(parent.Rotation).Y;
            camRotation = parent.Rotation;
            currentDistance = 0;
            // With the defaults this is 0.45, or -0.35 while sprinting, so the view begins close
            // to the player and eases out towards half of maxZoom.
            smoothedDistance = walker.sprintActive ? tpModeSwitchZoomDist - 1 : tpModeSwitchZoomDist - 0.2f;
            zoomDistance = maxZoom * 0.5f;
            if (WeaponSwayComponent is { } sway) sway.IsEnabled = false;
            tpState = true;
        }

        if (weaponObj is not null) weaponObj.Transform.Rotation = main.Rotation;
        look.thirdPerson = true;

        vertical = ClampAngle(look.rotationY + look.recoilY, verticalMin, verticalMax);
        horizontal = ClampAngle(look.rotationX, -360, 360);
        smoothedDistance = Smoothing.Lerp(smoothedDistance, zoomDistance, sdt * 9);
        targetPos2 = camPos + player.Up * offsetAmt.Y * 1.25f;
        camRotation = Rotations.Slerp(camRotation, Rotations.FromEuler(-vertical, horizontal, 0), sdt * 0.35f * 60 / Time.Scale);
        // Dividing by the distance cancels the multiplication at placement: offset 0.5 at distance
        // 5 gives 0.1, and 0.1 * 5 is 0.5 sideways again. At distance 0 the previous direction
        // stays.
        if (smoothedDistance != 0) direction = Vector3.Transform(new Vector3(-offsetAmt.X / smoothedDistance, 0, -1), camRotation);

        if (tpSwitching)
        {
            offsetAmt.X = Smoothing.Lerp(offsetAmt.X, 0, sdt * 6);
            zoomDistance = tpModeSwitchZoomDist;
            offsetAmt.Y = Smoothing.Lerp(offsetAmt.Y, fpZoomHeadHeight, sdt * 6);
            currentDistance = Smoothing.CriticallyDamped(currentDistance, 0, ref distanceVelocity, 0.075f, dt);
            // The easing only approaches tpModeSwitchZoomDist, so the switch ends within 0.2 of
            // it: below 0.85 with the defaults.
            if (smoothedDistance < tpModeSwitchZoomDist + 0.2f)
            {
                currentDistance = smoothedDistance = targetDistance = zoomDistance = 0;
                thirdPersonActive = false;
                tpSwitching = false;
            }
        }
        else
        {
            targetDistance = AdjustLineOfSight(targetPos2, direction);
            // Eases towards the target but stays at most 0.5 beyond it, so a sudden obstacle pulls
            // the camera in at once: eased value 0 and target -3 give -2.5.
            currentDistance = MathF.Min(targetDistance + 0.5f, Smoothing.CriticallyDamped(currentDistance, targetDistance, ref distanceVelocity, 0.15f, dt));
            offsetAmt.X = Smoothing.Lerp(offsetAmt.X, offset.X, sdt * 6);
            offsetAmt.Y = Smoothing.Lerp(offsetAmt.Y, offset.Y, sdt * 6);
            var wheel = Engine.Services.TryGet<VirtualAxes>(out var axes) ? axes.Get(VirtualAxes.ScrollWheel) : 0;
            zoomDistance = Math.Clamp(zoomDistance - 5 * wheel, minZoom, maxZoom);
        }

        // Acting turns the parent, which carries the mouse-look; otherwise only the camera orbits.
        // Holding rotate forces the orbit even while moving.
        var acting = !rotating && (input.moveX != 0 || input.moveY != 0 || input.fireHold || input.grenadeHold
            || OffhandThrowActive() || PlayerComponent!.zoomed);
        Transform placed;
        if (acting)
        {
            if (!angleState)
            {
                if (rotated)
                {
                    // After moving during an orbit, the look yaw returns to the parent's heading
                    // instead of keeping the orbited one.
                    look.rotationX = Rotations.ToEuler(parent.Rotation).Y;
                    rotated = false;
                }
                // Clears the camera's orbit offset from its parent first; otherwise it would be
                // added to the pose the parent is about to take.
                main.Position = parent.Position;
                main.Rotation = parent.Rotation;
                if (BodyModelComponent is { } body) body.modeSwitchTime = now;
                angleState = true;
            }
            idleRotating = false;
            look.idleRotate = false;
            parent.Rotation = camRotation;
            placed = parent;
        }
        else
        {
            if (angleState)
            {
                parent.Rotation = main.Rotation;
                angleState = false;
            }
            if (rotating && (input.moveX != 0 || input.moveY != 0))
            {
                rotated = true;
                idleRotating = false;
            }
            else idleRotating = true;
            look.idleRotate = true;
            main.Rotation = camRotation;
            placed = main;
        }
        placed.Position = camPos + direction * (currentDistance + smoothedDistance) + player.Up * offsetAmt.Y;

        if (!walker.moving)
        {
            AimComponent!.side = 0;
            AimComponent.raise = 0;
        }
    }

    private bool OffhandThrowActive()
    {
        BindWeapons();
        return _weapons is { IsDestroyed: false, offhandThrowActive: true };
    }

    /// <summary>The weapons below <see cref="weaponObj"/>, bound at start and again only when the weapon object changes, so no frame walks it.</summary>
    private void BindWeapons()
    {
        // The search reruns only for a different weaponObj; changing it to null also clears the
        // cached weapons.
        if (ReferenceEquals(weaponObj, _weaponsOf)) return;
        _weaponsOf = weaponObj;
        _weapons = weaponObj?.GetComponentInChildren<Kits.FirstPerson.PlayerWeapons>(includeInactive: true);
    }
}
