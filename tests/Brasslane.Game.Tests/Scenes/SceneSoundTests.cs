using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Level;
using Brasslane.Game.Look.Music;
using Brasslane.Game.Npc;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>
/// No city scene is built without its sound: each level and the Sandbox has the city's music and sound bed,
/// a car with its engine, tyres and knocks, footsteps for the player and every character, and a voice for each
/// gun. A scene missing one fails here, naming what is missing.
/// </summary>
public sealed class SceneSoundTests
{
    public static TheoryData<string> CityScenes => new(Enumerable.Range(1, 12).Select(n => "Level" + n).Append("Sandbox"));

    [Theory]
    [MemberData(nameof(CityScenes))]
    public void Every_city_scene_sounds_its_music_ambience_car_steps_and_shots(string scene)
    {
        Assert.True(MusicSounds.WaitUntilReady(TimeSpan.FromMinutes(1)), "the music was not made: " + MusicSounds.Failure);
        var game = new ContentGame();
        game.Seed(Enumerable.Range(1, 12).ToArray());
        game.Load(scene);
        game.Run(1.5);
        var objects = game.Engine.ActiveScene.AllObjects().ToList();
        var missing = new List<string>();
        void Need(bool present, string what)
        {
            if (!present) missing.Add(what);
        }

        Need(Playing(objects, o => o.GetComponent<CityMusic>() is not null, "Calm"), "the city's music (template Audio/CityMusic)");
        Need(objects.Any(o => o.GetComponent<ReadyLoop>() is { IsPlaying: true } && o.Name == "Ambience"), "the city's sound bed (an \"Ambience\" ReadyLoop)");
        // What is out in the scene now: a car or a character still to come is checked when it comes.
        var cars = Active<CarController>(objects).ToList();
        Need(cars.Count > 0 || objects.Any(o => o.GetComponent<CarController>() is not null), "a car");
        foreach (var car in cars)
        {
            Need(car.engineSound is { IsPlaying: true }, $"the engine of {car.Object.Path}");
            Need(car.Object.GetComponent<CarSounds>() is not null, $"the tyres and knocks of {car.Object.Path} (CarSounds)");
        }
        // The traffic's cars (on the cars' layer; the walkers share their driver).
        foreach (var traffic in Active<TraficAI>(objects).Where(t => t.Object.Layer == Brasslane.Game.World.PhysicsLayers.Vehicles))
            Need(traffic.Object.GetComponent<EngineHum>() is not null && traffic.Object.GetComponent<AudioSource>() is { IsPlaying: true, spatialBlend: 1 },
                $"the engine hum of {traffic.Object.Path}");
        foreach (var walker in Active<FPSWalker>(objects))
            Need(walker is { roadSteps.Count: > 0, grassSteps.Count: > 0, waterSteps.Count: > 0 }, "the player's footsteps");
        foreach (var npc in Active<AI>(objects))
            Need(npc.footSteps.Count > 0 && npc.footstepsFx is not null, $"footsteps for {npc.Object.Path}");
        foreach (var gun in objects.Select(o => o.GetComponent<NpcAttack>()).OfType<NpcAttack>())
            Need(gun.fireSound is not null, $"a shot for {gun.Object.Path}");
        Assert.True(missing.Count == 0, $"{scene} is built without: {string.Join("; ", missing)}");
    }

    private static IEnumerable<T> Active<T>(List<SceneObject> objects) where T : Component =>
        objects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<T>()).OfType<T>().Where(c => c.IsActiveAndEnabled);

    // The source on a child of the object the test picks, by the child's name, is playing.
    private static bool Playing(List<SceneObject> objects, Func<SceneObject, bool> pick, string child) =>
        objects.Where(pick).Any(o => Enumerable.Range(0, o.Transform.ChildCount)
            .Select(i => o.Transform.GetChild(i).Object)
            .Any(c => c.Name == child && c.GetComponent<AudioSource>() is { IsPlaying: true }));
}
