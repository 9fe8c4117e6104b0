/*
 * Tests ShadowFit.TryFit, which fits a directional light's box to a camera's view and the casters.
 * The first test sends world points through WorldToClip and asks that they land within -1..1 on
 * each axis. The second makes two fits with a small camera slide between them and measures the
 * light's movement in texels.
 */
using System.Numerics;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Rendering;

public class ShadowFitTests
{
    [Theory]
    [InlineData(false, 50f, 30f)]
    [InlineData(false, 80f, -120f)]
    [InlineData(true, 35f, 200f)]
    public void The_light_box_holds_every_caster_and_the_ground_in_view(bool orthographic, float pitch, float yaw)
    {
        var engine = new TestHost().Engine;
        var camera = CameraTests.MakeCamera(engine, orthographic, new Vector3(0, 2.5f, -7), new Vector3(12, 0, 0));
        var casters = AxisAlignedBox.FromCenterSize(new Vector3(-2, 0.5f, 0), Vector3.One)
            .Union(AxisAlignedBox.FromCenterSize(new Vector3(2, 1.5f, 4), new Vector3(1, 3, 1)));
        // The direction the light travels. The ground projection below divides by -light.Y, so the
        // pitch of each case must point it downward.
        var light = Vector3.Transform(Vector3.UnitZ, Brasslane.Platform.Core.Rotations.FromEuler(pitch, yaw, 0));
        Assert.True(ShadowFit.TryFit(light, camera, engine.Screen.Aspect, 60, casters, 2048, out var fit));

        var toClip = fit.WorldToClip;
        void Inside(Vector3 world)
        {
            var c = Vector4.Transform(new Vector4(world, 1), toClip);
            var p = new Vector3(c.X, c.Y, c.Z) / c.W;
            Assert.True(MathF.Abs(p.X) <= 1 && MathF.Abs(p.Y) <= 1 && MathF.Abs(p.Z) <= 1, $"{world} falls outside the light's box at {p}");
        }
        // The three low bits of i choose minimum or maximum on X, Y and Z, so 0 to 7 visits each
        // corner once; i = 5 gives maximum X, minimum Y and maximum Z.
        for (var i = 0; i < 8; i++)
            Inside(new Vector3((i & 1) == 0 ? casters.Min.X : casters.Max.X, (i & 2) == 0 ? casters.Min.Y : casters.Max.Y, (i & 4) == 0 ? casters.Min.Z : casters.Max.Z));
        // Where the casters' shadows land on the ground in view: receivers there must be in the box too.
        var landed = 0;
        foreach (var top in (Vector3[])[new(-2, 1, 0), new(2, 3, 4)])
        {
            // Follows the light from the caster's top down to Y = 0. With a top at 3 and light.Y
            // at -0.5 the factor is 6, and 3 - 6 * 0.5 = 0.
            var ground = top + light * (top.Y / -light.Y);
            var s = camera.WorldToScreen(ground);
            // Landing points behind the camera, beyond the 60 units given to TryFit or off the
            // screen are skipped, since the box need not hold them.
            if (s.Z <= 0 || s.Z > 60 || s.X < 0 || s.X > engine.Screen.Width || s.Y < 0 || s.Y > engine.Screen.Height) continue;
            Inside(ground);
            landed++;
        }
        // If each landing point had been skipped, the loop would have proved nothing.
        Assert.True(landed > 0);
    }

    [Fact]
    public void The_box_moves_in_whole_texels_as_the_camera_slides()
    {
        var engine = new TestHost().Engine;
        var camera = CameraTests.MakeCamera(engine, false, new Vector3(0, 3, -6), new Vector3(20, 0, 0));
        // The casters stay the same for both fits, so only the camera's slide can change the
        // result.
        var casters = AxisAlignedBox.FromCenterSize(Vector3.Zero, new Vector3(200, 4, 200));
        var light = Vector3.Normalize(new Vector3(0.3f, -1, 0.4f));
        Assert.True(ShadowFit.TryFit(light, camera, 16 / 9f, 40, casters, 1024, out var a));
        camera.Transform.Position += new Vector3(0.0137f, 0, 0.0291f);
        Assert.True(ShadowFit.TryFit(light, camera, 16 / 9f, 40, casters, 1024, out var b));
        // Equal sizes give equal texels, so the texel size of the first fit serves for both.
        Assert.Equal(a.HalfSize, b.HalfSize, 4);
        // The light's eye, seen from the light, shifts by whole texels across its view.
        Matrix4x4.Invert(a.View, out var eyeA);
        Matrix4x4.Invert(b.View, out var eyeB);
        // Undoing the light's rotation expresses the movement in the light's own axes. X and Y lie
        // across its view and are checked; Z runs along the light and is left out.
        var shift = Vector3.Transform(eyeB.Translation - eyeA.Translation, Quaternion.Inverse(Brasslane.Platform.Core.Rotations.LookRotation(light)));
        var texel = a.TexelSize(1024);
        foreach (var along in (float[])[shift.X, shift.Y])
        {
            // A shift of 3.01 texels passes, being 0.01 from a whole number; 3.4 fails.
            var texels = along / texel;
            Assert.True(MathF.Abs(texels - MathF.Round(texels)) < 0.02f, $"shifted {texels} texels");
        }
    }
}
