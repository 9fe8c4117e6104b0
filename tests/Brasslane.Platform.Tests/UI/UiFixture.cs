using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Tests.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Tests.UI;

/// <summary>An engine with a canvas built in code, and pointer and key input fed in through the frame's poll.</summary>
public sealed class UiFixture : IInputBackend
{
    private readonly Queue<Action<InputState>> _pending = new();

    public UiFixture(int screenWidth = 1280, int screenHeight = 720)
    {
        Engine.Screen.Width = screenWidth;
        Engine.Screen.Height = screenHeight;
        Engine.InputBackend = this;
        Canvas = AddCanvas("Canvas");
    }

    public TestHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var c = Engine.CreateObject(name).AddComponent<Canvas>();
        c.sortOrder = sortOrder;
        return c;
    }

    /// <summary>An object at UI position (x, y) with a box of w × h below <paramref name="parent"/> (the canvas by default).</summary>
    public SceneObject Box(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = Engine.ActiveScene.CreateObject(name, (parent ?? Canvas.Object).Transform);
        o.Transform.Position = new Vector3(x, y, 0);
        var r = o.AddComponent<UiRect>();
        r.width = w;
        r.height = h;
        return o;
    }

    public UiImage Image(string name, float x, float y, float w, float h, SceneObject? parent = null) =>
        Box(name, x, y, w, h, parent).AddComponent<UiImage>();

    /// <summary>A button whose clicks are counted, with a label child the size of the button.</summary>
    public Button Button(string name, float x, float y, float w = 200, float h = 60, SceneObject? parent = null)
    {
        var b = Box(name, x, y, w, h, parent).AddComponent<Button>();
        var label = Box(name + "_Label", x, y, w, h, b.Object).AddComponent<UiText>();
        label.text = name;
        var counter = b.Object.AddComponent<ClickCounter>();
        b.onClick.Add(new EventBinding { target = b.Object, component = nameof(ClickCounter), operation = nameof(ClickCounter.Count), passSender = true });
        return b;
    }

    /// <summary>A UI point's screen pixel for a centre-anchored element.</summary>
    public Vector2 Screen(float x, float y) => Canvas.UiToScreen(new Vector2(x, y));

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Feeds input into the next frame's poll, then runs that frame.</summary>
    public void Frame(Action<InputState> input)
    {
        _pending.Enqueue(input);
        Step();
    }

    public void MoveTo(Vector2 p) => Frame(i => i.SetPointerPosition(p));
    public void PressAt(Vector2 p) => Frame(i => { i.SetPointerPosition(p); i.SetPointerButton(true); });
    public void ReleaseAt(Vector2 p) => Frame(i => { i.SetPointerPosition(p); i.SetPointerButton(false); });

    public void Tap(Key key)
    {
        Frame(i => i.SetKey(key, true));
        Frame(i => i.SetKey(key, false));
    }

    public SceneObject? TargetAt(Vector2 p) => Engine.Pointer.TargetAt(p);

    void IInputBackend.Poll(InputState input)
    {
        while (_pending.Count > 0) _pending.Dequeue()(input);
    }
}

/// <summary>Counts the clicks bound to it and keeps the senders.</summary>
public sealed class ClickCounter : Component
{
    public List<SceneObject> senders = new();
    public int Clicks => senders.Count;
    public void Count(SceneObject sender) => senders.Add(sender);
}

/// <summary>Records the pointer callbacks of its object.</summary>
public sealed class PointerProbe : Component
{
    public List<string> journal = new();
    protected internal override void Pressed() => journal.Add("pressed");
    protected internal override void Dragged() => journal.Add("dragged");
    protected internal override void Released() => journal.Add("released");
}
