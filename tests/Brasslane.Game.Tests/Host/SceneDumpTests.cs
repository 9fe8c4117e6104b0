using System.Numerics;
using System.Text.Json;
using Brasslane.Host.Capture;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Host;

public enum Mood { Calm, Angry }

/// <summary>Plain data nested in a component, as game components keep some settings.</summary>
public sealed class Tuning
{
    public float speed = 2.5f;
    public Mood mood = Mood.Angry;
}

/// <summary>A component with one public field of every kind the dump writes, and a private one it must not.</summary>
public sealed class EveryKind : Component
{
    public int count = 7;
    public float ratio = 0.25f;
    public double big = 1e12;
    public float broken = float.NaN;
    public bool flag = true;
    public string title = "Level 1";
    public string? nothing;
    public Mood mood = Mood.Angry;
    public Vector2 v2 = new(1, 2);
    public Vector3 v3 = new(1, 2, 3);
    public Quaternion turn = Quaternion.Identity;
    public Color tint = new(1, 0, 0, 0.5f);
    public SceneObject? other;
    public Transform? otherTransform;
    public EveryKind? otherComponent;
    public List<int> numbers = new() { 1, 2, 3 };
    public string[] names = ["a", "b"];
    public List<SceneObject> objects = new();
    public EventBinding onClick = new() { operation = "Play", argument = 3 };
    public Tuning tuning = new();
    public Action? callback;
#pragma warning disable CS0414 // Read only through reflection by the dump test.
    private int _hidden = 99;
#pragma warning restore CS0414
    public static int shared = 5;
}

/// <summary>Stands in for the game-state singleton: a static Instance created on first use.</summary>
public sealed class FakeGameState
{
    private static readonly Lazy<FakeGameState> Lazy = new(() => new FakeGameState());
    public static FakeGameState Instance => Lazy.Value;
    public int selected_Level = 4;
    public int selected_Car = 1;
}

public sealed class SceneDumpTests
{
    private readonly Engine _engine = TestEngines.Create(scenes: new CodeSceneSource(("Dumped", _ => { })));

    private JsonDocument Dump(GameStateReader? reader = null) => JsonDocument.Parse(SceneDump.ToJson(_engine, reader));

    private static JsonElement Object(JsonDocument doc, string list, string path) =>
        doc.RootElement.GetProperty(list).EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    [Fact]
    public void Each_field_kind_is_written_in_its_json_form()
    {
        _engine.LoadSceneNow("Dumped");
        var root = _engine.CreateObject("Root");
        var child = _engine.ActiveScene.CreateObject("Child", root.Transform);
        var kinds = new EveryKind();
        root.AddComponent(kinds);
        kinds.other = child;
        kinds.otherTransform = child.Transform;
        kinds.otherComponent = kinds;
        kinds.objects.Add(child);
        kinds.onClick.target = child;

        using var doc = Dump();
        var component = Object(doc, "objects", "/Root").GetProperty("components")[0];
        Assert.Equal("EveryKind", component.GetProperty("type").GetString());
        Assert.True(component.GetProperty("enabled").GetBoolean());
        var f = component.GetProperty("fields");
        string Raw(string name) => f.GetProperty(name).GetRawText();

        Assert.Equal("7", Raw("count"));
        Assert.Equal("0.25", Raw("ratio"));
        Assert.Equal("1000000000000", Raw("big"));
        Assert.Equal("\"NaN\"", Raw("broken"));
        Assert.Equal("true", Raw("flag"));
        Assert.Equal("\"Level 1\"", Raw("title"));
        Assert.Equal("null", Raw("nothing"));
        Assert.Equal("\"Angry\"", Raw("mood"));
        Assert.Equal("[1,2]", Compact(f.GetProperty("v2")));
        Assert.Equal("[1,2,3]", Compact(f.GetProperty("v3")));
        Assert.Equal("[0,0,0,1]", Compact(f.GetProperty("turn")));
        Assert.Equal("\"#FF000080\"", Raw("tint"));
        Assert.Equal("\"/Root/Child\"", Raw("other"));
        Assert.Equal("\"/Root/Child\"", Raw("otherTransform"));
        Assert.Equal("\"/Root\"", Raw("otherComponent"));
        Assert.Equal("[1,2,3]", Compact(f.GetProperty("numbers")));
        Assert.Equal("[\"a\",\"b\"]", Compact(f.GetProperty("names")));
        Assert.Equal("[\"/Root/Child\"]", Compact(f.GetProperty("objects")));
        Assert.Equal("""{"target":"/Root/Child","operation":"Play","argument":3}""", Compact(f.GetProperty("onClick")));
        Assert.Equal("""{"speed":2.5,"mood":"Angry"}""", Compact(f.GetProperty("tuning")));
        Assert.Equal("null", Raw("callback"));
        Assert.False(f.TryGetProperty("_hidden", out _));
        Assert.False(f.TryGetProperty("shared", out _));
    }

    private static string Compact(JsonElement e) => JsonSerializer.Serialize(e);

    [Fact]
    public void Objects_give_placement_and_flags_and_kept_objects_have_their_own_list()
    {
        _engine.LoadSceneNow("Dumped");
        var parent = _engine.CreateObject("Parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = _engine.ActiveScene.CreateObject("Child", parent.Transform);
        child.Tag = "1";
        child.Layer = 5;
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.SetActiveFlag(false);
        var kept = _engine.CreateObject("Music");
        kept.KeepAcrossLoads();

        using var doc = Dump();
        Assert.Equal("Dumped", doc.RootElement.GetProperty("scene").GetString());
        var c = Object(doc, "objects", "/Parent/Child");
        Assert.Equal("Child", c.GetProperty("name").GetString());
        Assert.Equal("1", c.GetProperty("tag").GetString());
        Assert.Equal(5, c.GetProperty("layer").GetInt32());
        Assert.True(c.GetProperty("activeFlag").GetBoolean());
        Assert.False(c.GetProperty("activeInHierarchy").GetBoolean());
        AssertVector(c.GetProperty("position"), 3, 2, 3);
        AssertVector(c.GetProperty("localPosition"), 1, 0, 0);
        AssertVector(c.GetProperty("localScale"), 1, 1, 1);
        AssertVector(c.GetProperty("worldScale"), 2, 2, 2);
        AssertVector(c.GetProperty("rotation"), 0, 90, 0);
        Assert.Equal("/Music", Object(doc, "keptAcrossLoads", "/Music").GetProperty("path").GetString());
        Assert.DoesNotContain(doc.RootElement.GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "Music");
    }

    private static void AssertVector(JsonElement e, float x, float y, float z)
    {
        var v = e.EnumerateArray().Select(n => n.GetSingle()).ToArray();
        Assert.Equal(3, v.Length);
        Assert.True(Math.Abs(v[0] - x) < 1e-4 && Math.Abs(v[1] - y) < 1e-4 && Math.Abs(v[2] - z) < 1e-4, $"[{string.Join(", ", v)}] vs [{x}, {y}, {z}]");
    }

    [Fact]
    public void The_game_state_singletons_fields_go_under_their_own_key_with_the_clocks()
    {
        _engine.LoadSceneNow("Dumped");
        _engine.Step(1f / 60);
        _engine.Step(1f / 60);
        using var doc = Dump(new GameStateReader([typeof(FakeGameState).Assembly], typeof(FakeGameState).FullName!));
        var state = doc.RootElement.GetProperty("gameState");
        Assert.Equal(typeof(FakeGameState).FullName, state.GetProperty("type").GetString());
        Assert.Equal(4, state.GetProperty("fields").GetProperty("selected_Level").GetInt32());
        var time = doc.RootElement.GetProperty("time");
        Assert.Equal(2, time.GetProperty("frame").GetInt64());
        Assert.Equal(2 / 60.0, time.GetProperty("unscaled").GetDouble(), 5);
        Assert.Equal(2 / 60.0, time.GetProperty("game").GetDouble(), 5);
    }

    [Fact]
    public void Without_the_game_state_type_the_key_is_null()
    {
        using var doc = Dump(new GameStateReader([typeof(FakeGameState).Assembly], "No.Such.GameManager"));
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("gameState").ValueKind);
    }
}
