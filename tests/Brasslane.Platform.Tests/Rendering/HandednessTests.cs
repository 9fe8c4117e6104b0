/*
 * Compares the matrices handed to OpenGL with the engine's own transforms and camera projection.
 * Points, model matrices and cameras are carried into the graphics frame by GlSpace, multiplied in
 * row-vector order (model, view, projection) and divided by w, then held against what the engine
 * computes for the same input. Position, depth order, model placement and triangle winding are
 * checked separately, since a mirrored axis can leave one of them right while it breaks another.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Rendering;

/// <summary>What the graphics library draws lands where the engine's own camera math says, unmirrored.</summary>
public class HandednessTests
{
    /// <summary>
    /// Orthographic flag, camera position, camera Euler angles in degrees, and the world point to
    /// project. The points lie off the view axis, so a flipped axis would move them on screen, and
    /// the rows with roll also mix the horizontal and vertical axes.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, Vector3> Views => new()
    {
        { false, Vector3.Zero, Vector3.Zero, new(3, 1, 10) },
        { false, new(0, 2.5f, -7), new(12, 0, 0), new(2, 0.5f, 0) },
        { false, new(0, 2.5f, -7), new(12, 0, 0), new(-2, 0.5f, 0) },
        { false, new(4, 3, 4), new(20, 225, 0), new(0, 0, 0) },
        { false, new(1, 1, 1), new(-15, 70, 25), new(6, -1, 3) },
        { true, Vector3.Zero, Vector3.Zero, new(2, -1, 5) },
        { true, new(0, 20, 0), new(90, 0, 0), new(3, 0, 1) },
        { true, new(-3, 2, 8), new(10, 160, -10), new(-1, 2, -2) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_drawn_position_matches_world_to_screen(bool orthographic, Vector3 position, Vector3 euler, Vector3 world)
    {
        var host = new TestHost();
        var camera = CameraTests.MakeCamera(host.Engine, orthographic, position, euler);
        var screen = host.Engine.Screen;
        var clip = Vector4.Transform(new Vector4(GlSpace.Point(world), 1), GlSpace.View(camera) * GlSpace.Projection(camera, screen.Aspect));
        // The divide by w brings clip space to the -1 to 1 range; x = 0 then becomes half the
        // screen width and x = 1 the full width.
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // OpenGL's window coordinates start at the bottom left, as the engine's screen does.
        var drawn = new Vector2((ndc.X + 1) / 2 * screen.Width, (ndc.Y + 1) / 2 * screen.Height);
        var expected = camera.WorldToScreen(world);
        Assert.True(Vector2.Distance(drawn, new Vector2(expected.X, expected.Y)) < 0.01f, $"drawn at {drawn}, expected {expected}");
        // A point in front of the camera must also fall between the clip planes, or it would match
        // on screen and still be clipped away.
        Assert.InRange(ndc.Z, -1, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Larger_z_is_farther_in_the_depth_buffer(bool orthographic)
    {
        var camera = CameraTests.MakeCamera(new TestHost().Engine, orthographic, Vector3.Zero, Vector3.Zero);
        var toClip = GlSpace.View(camera) * GlSpace.Projection(camera, 16 / 9f);
        // Normalised depth of a point at distance z from a camera at the origin looking along +z.
        // The small x and y offsets are the same for each call, so only z varies.
        float Depth(float z)
        {
            var c = Vector4.Transform(new Vector4(GlSpace.Point(new Vector3(0.3f, 0.2f, z)), 1), toClip);
            return c.Z / c.W;
        }
        Assert.True(Depth(5) < Depth(6) && Depth(6) < Depth(50));
    }

    [Fact]
    public void A_model_matrix_carried_across_places_points_where_the_transform_does()
    {
        var engine = new TestHost().Engine;
        var parent = engine.CreateObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.EulerAngles = new Vector3(30, 40, 50);
        parent.Transform.LocalScale = new Vector3(1, 2, 3);
        var child = engine.ActiveScene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 2);
        child.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // The mirrored matrix must satisfy Point(local) × model = Point(world). The parent's
        // uneven scale and the child's quarter turn make the order of the factors matter, so a
        // wrongly composed matrix would not pass by symmetry.
        var model = GlSpace.Mirror(child.Transform.WorldMatrix);
        foreach (var local in (Vector3[])[new(1, 0, 0), new(0, 0.5f, -2), new(3, -1, 4)])
            CameraTests.AssertClose(GlSpace.Point(child.Transform.LocalToWorldPoint(local)), Vector3.Transform(GlSpace.Point(local), model));
    }

    /// <summary>OpenGL keeps counter-clockwise triangles; a mirrored picture would cull the faces it should show.</summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 200f)]
    [InlineData(true, 60f)]
    public void The_faces_turned_to_the_camera_wind_counter_clockwise_on_screen(bool orthographic, float yaw)
    {
        var engine = new TestHost().Engine;
        var camera = CameraTests.MakeCamera(engine, orthographic, Vector3.Zero, new Vector3(15, yaw, 0));
        var cube = engine.CreateObject("cube");
        // Six units along the view direction keeps the cube in front of the camera for each yaw,
        // and its own tilt shows several faces at once.
        cube.Transform.Position = camera.Transform.Forward * 6;
        cube.Transform.EulerAngles = new Vector3(10, 20, 30);
        var toClip = GlSpace.Mirror(cube.Transform.WorldMatrix) * GlSpace.View(camera) * GlSpace.Projection(camera, engine.Screen.Aspect);
        var mesh = PrimitiveGeometry.Build(PrimitiveMesh.Cube);
        int front = 0, back = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var p = new Vector2[3];
            for (var k = 0; k < 3; k++)
            {
                var c = Vector4.Transform(new Vector4(mesh.Corner(mesh.Indices[t * 3 + k]), 1), toClip);
                p[k] = new Vector2(c.X / c.W, c.Y / c.W);
            }
            // Twice the signed area of the projected triangle. With y pointing up it is positive
            // for counter-clockwise corners: (0,0), (1,0), (0,1) gives 1.
            var screenArea = (p[1].X - p[0].X) * (p[2].Y - p[0].Y) - (p[2].X - p[0].X) * (p[1].Y - p[0].Y);
            // The face it lies on, found from the corners alone: the axis where all three sit on the same side.
            var local = new Vector3[3];
            // Mesh corners are stored in the graphics frame, and applying Point to them gives
            // engine-space positions, which the cube's own transform expects.
            for (var k = 0; k < 3; k++) local[k] = GlSpace.Point(mesh.Corner(mesh.Indices[t * 3 + k]));
            var outward = Vector3.Zero;
            for (var axis = 0; axis < 3; axis++)
            {
                var side = local[0][axis];
                // The cube reaches 0.5 on each side, so 0.49 accepts corners on a face and the
                // equality demands that all three share it. Corners at (0.5, ±0.5, ±0.5) that
                // agree only in x give the outward direction +x.
                if (MathF.Abs(side) > 0.49f && local[1][axis] == side && local[2][axis] == side)
                    outward = cube.Transform.LocalToWorldDirection(axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * MathF.Sign(side));
            }
            var w = cube.Transform.LocalToWorldPoint(local[0]);
            // Orthographic view rays are parallel, so one direction serves every face. In
            // perspective it runs from the face to the camera, and any corner will do because the
            // sign of the dot product is the same across the face's plane.
            var towardCamera = orthographic ? -camera.Transform.Forward : Vector3.Normalize(camera.Transform.Position - w);
            var facing = Vector3.Dot(outward, towardCamera) > 1e-3f;
            // Faces within 0.001 of edge-on are counted on neither side, since their projected
            // area is close to zero and its sign could come from rounding.
            if (facing) { front++; Assert.True(screenArea > 0, $"triangle {t} faces the camera but winds clockwise"); }
            else if (Vector3.Dot(outward, towardCamera) < -1e-3f) { back++; Assert.True(screenArea < 0, $"triangle {t} faces away but winds counter-clockwise"); }
        }
        // Both kinds must have occurred, otherwise the winding checks in the loop could pass
        // without having tested anything.
        Assert.True(front > 0 && back > 0);
    }
}
