using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Storage;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Minigames;

/// <summary>
/// An engine for the mini-game components: a portrait 480 × 800 screen seen by an orthographic main camera
/// at the origin looking along +Z (10 world units tall, so 80 pixels a world unit, and its depth-0 plane is the
/// sprites' plane z = 0), an in-memory preference store, and a finger fed in through the frame's poll in world
/// coordinates. Stepped by hand at 1/60 s; a frame that logs an error line the test did not announce with
/// <see cref="SteppedEngine.ExpectError"/> fails the test.
/// </summary>
internal sealed class MinigameHost : SteppedEngine
{
    public MinigameHost(int seed = 1) : base(TestEngines.Create(seed: seed))
    {
        Engine.InputBackend = this;
        Engine.Screen.Width = 480;
        Engine.Screen.Height = 800;
        Prefs = new PreferenceStore(null, Engine.Log);
        Engine.Prefs = Prefs;
        var cam = Engine.CreateObject("Main Camera");
        Camera = cam.AddComponent<Camera>();
        Camera.orthographic = true;
        Camera.orthoHalfHeight = 5;
        Camera.nearClip = -50;
        Camera.farClip = 50;
    }

    public Camera Camera { get; }
    public PreferenceStore Prefs { get; }

    /// <summary>An object at (x, y, 0) with a sprite of w × h world units and, when asked, a 2D box collider of the same size.</summary>
    public SceneObject Sprite(string name, float x, float y, float w = 1, float h = 1, bool collider = true, SceneObject? parent = null)
    {
        var o = Engine.ActiveScene.CreateObject(name, parent?.Transform);
        o.Transform.Position = new Vector3(x, y, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.width = w;
        r.height = h;
        if (collider)
        {
            var c = o.AddComponent<BoxCollider2D>();
            c.size = new Vector2(w, h);
        }
        return o;
    }

    /// <summary>An empty object at (x, y, 0).</summary>
    public SceneObject Empty(string name, float x = 0, float y = 0, SceneObject? parent = null)
    {
        var o = Engine.ActiveScene.CreateObject(name, parent?.Transform);
        o.Transform.Position = new Vector3(x, y, 0);
        return o;
    }

    /// <summary>The screen pixel (bottom-left origin) of a world point.</summary>
    public Vector2 Screen(Vector2 world)
    {
        var p = Camera.WorldToScreen(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>One frame with the finger put down at a world point (the press reaches what lies there).</summary>
    public void Press(Vector2 world) => Frame(i => { i.SetPointerPosition(Screen(world)); i.SetPointerButton(true); });

    /// <summary>One frame with the held finger at a world point (a drag frame).</summary>
    public void MoveTo(Vector2 world) => Frame(i => i.SetPointerPosition(Screen(world)));

    /// <summary>One frame with the finger lifted where it is.</summary>
    public void Release() => Frame(i => i.SetPointerButton(false));

}
