using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Host;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Levels.Fight;

/// <summary>
/// A small level on foot from the shared level templates (the game's own, copied beside a scene of the test's)
/// with the player at the origin facing +Z and, 8 m ahead, a "Target" box: with <see cref="CharacterDamage"/>
/// of the given hit points, or a bare wall when none are given. The objective card is closed, so the player
/// fires and walks at once. Stepped by hand at 1/60 s.
/// </summary>
internal sealed class FootYard : IDisposable
{
    private readonly TempFolder _content = new();

    public FootYard(float? targetHitPoints = 60)
    {
        var target = targetHitPoints is { } hp
            ? $$""", "components": [{"type": "BoxCollider", "size": [1.2, 3, 0.4]}, {"type": "CharacterDamage", "hitPoints": {{hp.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}]"""
            : """, "components": [{"type": "BoxCollider", "size": [1.2, 3, 0.4]}]""";
        var scene = $$$$"""
        {"objects": [
          {"name": "Ground", "layer": 10, "transform": {"position": [0, -0.5, 0]}, "components": [{"type": "BoxCollider", "size": [200, 1, 200]}]},
          {"template": "Level/Core", "overrides": {
            "GamePlay/GamePlay": {"Total_Enemy": 4, "Enemys": "/Enemys", "Car": "/Car_Use"},
            "Panels/Obj_Panel/Card/Text/UiText": {"text": "Walk about."}}},
          {"template": "Level/Player", "transform": {"position": [0, 0, 0]}, "overrides": {"LevelPlayer": {"health": 150}}},
          {"template": "Level/Car_Use", "transform": {"position": [-30, 0.05, 0]}},
          {"name": "Player_Point", "transform": {"position": [-30, 1, 0]}},
          {"name": "Player_Point2", "transform": {"position": [3, 0, 2]}},
          {"name": "Target", "transform": {"position": [0, 1.5, 8]}{{{{target}}}}},
          {"name": "Enemys"}
        ]}
        """;
        CopyDirectory(Path.Combine(ContentGame.ContentRoot, "templates"), _content.File("templates"));
        Directory.CreateDirectory(_content.File("scenes"));
        _content.Write("scenes/build.json", """{"scenes": ["FootYard"]}""");
        _content.Write("scenes/FootYard.json", scene);
        Game = new ContentGame(contentRoot: _content.Path);
        Game.GameState.selected_Level = 4;
        Game.Load("FootYard");
        Game.Step(2);
        Game.Tap(Key.Enter);
        Game.Step(30);
    }

    public ContentGame Game { get; }

    public void Dispose() => _content.Dispose();

    /// <summary>The one object with this name.</summary>
    public SceneObject Find(string name) => Game.Engine.ActiveScene.AllObjects().Single(o => o.Name == name);

    public T Find<T>(string name) where T : Component => Find(name).GetComponent<T>()!;

    public PlayerWeapons Weapons => Find<PlayerWeapons>(LevelObjects.FpsWeapons);
    public WeaponBehavior Weapon => Weapons.CurrentWeaponBehaviorComponent!;
    public FPSPlayer Player => Find<FPSPlayer>(LevelObjects.FpsPlayer);
    public double GameTime => Game.GameTime;

    /// <summary>Presses and releases the left button once, waiting first until the weapon in hand is ready.</summary>
    public void Shoot()
    {
        Game.RunUntil(() => Weapon.Ready((float)Game.GameTime), 5, "the weapon to be ready");
        Game.Queue(i => i.SetPointerButton(true));
        Game.Step();
        Game.Queue(i => i.SetPointerButton(false));
        Game.Step();
    }

    /// <summary>Presses once without waiting for the weapon.</summary>
    public void Click()
    {
        Game.Queue(i => i.SetPointerButton(true));
        Game.Step();
        Game.Queue(i => i.SetPointerButton(false));
        Game.Step();
    }

    private static void CopyDirectory(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }
}
