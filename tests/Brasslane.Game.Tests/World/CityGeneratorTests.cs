/*
 * Builds small cities in a test engine and checks their layout, physics layers and navigation.
 * Build configures a CityGenerator, lets it run for one step and returns a City, through which the
 * tests reach the engine and the generated objects. Positions to probe are computed from the
 * generator's own RoadCentre, BlockStart and BlockCentre, so they follow its dimensions. Signature
 * turns a city into text for comparison, KindOf sorts its colliders by object name, and
 * TriggerProbe records what a falling ball enters.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Brasslane.Game.Tests.Minigames;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.World;

/// <summary>
/// The generated city: the same seed builds the same city and another seed another; its water volume; its
/// colliders on the layers of the layer plan; roads and squares walkable, buildings and the lake not.
/// A small city of 3 × 3 blocks keeps each test quick: the lake in the block at column 2, row 0, the open
/// square in the middle.
/// </summary>
public class CityGeneratorTests
{
    /// <summary>
    /// Pairs the host with the generator it runs, so that tests can step the engine and query the
    /// city through one value.
    /// </summary>
    private sealed record City(MinigameHost Host, CityGenerator Generator)
    {
        public Engine Engine => Host.Engine;
        /// <summary>
        /// Limited to objects under the generator's transform, which leaves out whatever else the
        /// scene holds, such as a test's own ball. The query runs afresh on each use.
        /// </summary>
        public IEnumerable<SceneObject> Objects => Engine.ActiveScene.AllObjects().Where(o => o.Transform.IsPartOf(Generator.Transform));
        /// <summary>
        /// Throws if no object has the name, and takes the first if several do.
        /// </summary>
        public SceneObject Named(string name) => Objects.First(o => o.Name == name);
    }

    /// <summary>
    /// The seed fixes the random choices and parkChance sets how likely parks are. The lake and the
    /// square have fixed places, so tests can address them by column and row whatever the seed.
    /// </summary>
    private static City Build(int seed, float parkChance = 0.3f)
    {
        var host = new MinigameHost();
        var o = host.Engine.CreateObject("City");
        // The object stays inactive while the component is added and its fields are set, so that
        // the generator doesn't come alive with default values. Activating it and stepping once
        // then builds the city.
        o.SetActiveFlag(false);
        var city = o.AddComponent<CityGenerator>();
        city.seed = seed;
        city.size = 160;
        city.parkChance = parkChance;
        (city.waterColumn, city.waterRow) = (2, 0);
        (city.plazaColumn, city.plazaRow) = (1, 1);
        o.SetActiveFlag(true);
        host.Step();
        return new City(host, city);
    }

    /// <summary>Every built object's path, layer, tag, placement, mesh and colour, one line each.</summary>
    private static string Signature(City city)
    {
        // Objects are written in scene order, so a change in creation order alters the text too.
        // The invariant culture keeps number formats the same on every machine.
        var text = new StringBuilder();
        foreach (var o in city.Objects)
        {
            var t = o.Transform;
            text.Append(CultureInfo.InvariantCulture, $"{o.Path}|{o.Layer}|{o.Tag}|{t.Position}|{t.LocalScale}|{t.Rotation}");
            // An object without a renderer still gets its line, ending after the rotation.
            if (o.GetComponent<MeshRenderer>() is { } r) text.Append(CultureInfo.InvariantCulture, $"|{r.mesh}|{r.color}");
            text.Append('\n');
        }
        return text.ToString();
    }

    [Fact]
    public void The_same_seed_builds_the_same_city_and_another_seed_a_different_one()
    {
        var first = Signature(Build(seed: 11));
        var again = Signature(Build(seed: 11));
        var other = Signature(Build(seed: 12));
        // Without this check two empty cities would count as equal and the comparison would prove
        // nothing.
        Assert.True(first.Length > 10_000, "the city came out nearly empty");
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void The_lake_holds_a_trigger_volume_tagged_Water_on_the_trigger_layer_that_a_falling_ball_enters()
    {
        var city = Build(seed: 3);
        // Assert.Single fails on no match as well as on two, and hands back the one object found.
        var water = Assert.Single(city.Engine.FindAllByTag(CityLayers.WaterTag));
        Assert.Equal("Water", water.Tag);
        Assert.Equal(PhysicsLayers.Triggers, water.Layer);
        var volume = water.GetComponent<BoxCollider>();
        Assert.NotNull(volume);
        Assert.True(volume.triggerVolume);
        var lake = city.Generator.BlockCentre(2, 0);
        // The probe point lies one unit below the block's centre, so the volume must reach beneath
        // ground level.
        Assert.True(volume.WorldBounds.Contains(lake + new Vector3(0, -1, 0)), $"the water's bounds {volume.WorldBounds} miss the lake at {lake}");

        var ball = city.Engine.CreateObject("Ball");
        // Dropped from 3 units above the lake. The ball must both report the water and sink below
        // -1.5, which shows that the volume lets it through instead of holding it up.
        ball.Transform.Position = lake + new Vector3(0, 3, 0);
        ball.AddComponent<RigidBody>();
        ball.AddComponent<SphereCollider>().radius = 0.3f;
        var probe = ball.AddComponent<TriggerProbe>();
        city.Host.Step(90);
        Assert.Contains(water, probe.Entered.Select(c => c.Object));
        Assert.True(ball.Transform.Position.Y < -1.5f, $"the ball stopped at {ball.Transform.Position}, above the lake's floor");
    }

    [Fact]
    public void Every_collider_sits_on_the_layer_the_plan_gives_its_kind()
    {
        var city = Build(seed: 5);
        var kinds = new Dictionary<string, int>();
        foreach (var o in city.Objects)
        {
            // Works per collider, so an object with two colliders is checked and counted twice.
            foreach (var c in o.Components.OfType<Collider>())
            {
                var kind = KindOf(o);
                var expected = kind switch
                {
                    "ground" => PhysicsLayers.Ground,
                    "water" => PhysicsLayers.Triggers,
                    _ => PhysicsLayers.Default,
                };
                Assert.True(o.Layer == expected, $"{o.Path} ({kind}) is on layer {o.Layer}, not {expected}");
                Assert.Equal(kind == "water", c.triggerVolume);
                // An obstacle outside this mask would not block the casts that test for sight.
                if (kind == "obstacle") Assert.True(PhysicsLayers.SightMask.Contains(o.Layer), $"{o.Path} is out of the sight mask");
                kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            }
        }
        // Guards against a loop that met too few colliders to prove anything. The tally of each
        // kind becomes the failure message.
        Assert.True(kinds.GetValueOrDefault("ground") >= 9 && kinds.GetValueOrDefault("obstacle") > 20 && kinds.GetValueOrDefault("water") == 1,
            string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}")));

        // The navigation surface must read the same two layers the colliders were just found on,
        // or the walkable grid would miss roads or obstacles.
        var surface = city.Generator.GetComponent<NavigationSurface>()!;
        Assert.Equal([PhysicsLayers.Ground], surface.groundLayers);
        Assert.Equal([PhysicsLayers.Default], surface.obstacleLayers);

        // A ray down over the default cast mask meets the road on the ground layer, and passes the water to the lake's floor.
        var world = PhysicsWorld.Of(city.Engine);
        // Both rays start 5 up and are 10 long, so they reach down to -5, below the road and the
        // lake's floor.
        var road = new Vector3(city.Generator.RoadCentre(1), 5, 0);
        Assert.True(world.RaycastFirst(road, -Vector3.UnitY, 10, PhysicsLayers.DefaultCastMask, out var hit));
        Assert.Equal(PhysicsLayers.Ground, hit.Collider.Object.Layer);
        Assert.Equal(0, hit.Point.Y, 2);
        Assert.True(world.RaycastFirst(city.Generator.BlockCentre(2, 0) + new Vector3(0, 5, 0), -Vector3.UnitY, 10, PhysicsLayers.DefaultCastMask, out var lakeHit));
        Assert.Equal("LakeBed", lakeHit.Collider.Object.Name);
    }

    /// <summary>What a collider of the city is, by the name the generator gives its object.</summary>
    private static string KindOf(SceneObject o) => o.Name switch
    {
        "Water" => "water",
        _ when o.Name.StartsWith("Asphalt", StringComparison.Ordinal) || o.Name.StartsWith("Sidewalk", StringComparison.Ordinal) => "ground",
        _ => "obstacle",
    };

    [Fact]
    public void Roads_sidewalks_and_the_square_are_walkable_and_buildings_trees_and_the_lake_are_not()
    {
        // With a park chance of 0 no block becomes a park by chance, so there are buildings to
        // test, Building_0 among them.
        var city = Build(seed: 7, parkChance: 0);
        var grid = city.Engine.Service<NavigationArea>().Grid!;
        var g = city.Generator;
        // Halfway along the first block. Used as the Z coordinate, it puts the road and sidewalk
        // points beside a block and away from the crossings.
        var roadMid = g.BlockStart(0) + g.blockSize / 2;
        var walkable = new (string What, Vector3 Where)[]
        {
            ("a road between blocks", new Vector3(g.RoadCentre(1), 0, roadMid)),
            ("the crossing in the middle", new Vector3(g.RoadCentre(2), 0, g.RoadCentre(1))),
            ("a sidewalk", new Vector3(g.BlockStart(0) + 1.5f, g.curbHeight, roadMid)),
            ("the open square", g.BlockCentre(1, 1) + new Vector3(0, g.curbHeight, 0)),
        };
        foreach (var (what, where) in walkable)
            Assert.True(grid.IsWalkableAt(where), $"{what} at {where} is not walkable");

        // The position is taken as the box's middle, so adding half its height gives the roof. The
        // roof is tested as well because a flat top could otherwise pass for walkable ground.
        var building = city.Named("Building_0").Transform;
        var blocked = new (string What, Vector3 Where)[]
        {
            ("a building", building.Position),
            ("a building's roof", building.Position + new Vector3(0, building.LocalScale.Y / 2, 0)),
            ("the lake", g.BlockCentre(2, 0) + new Vector3(0, -2.2f, 0)),
        };
        foreach (var (what, where) in blocked)
            Assert.False(grid.IsWalkableAt(where), $"{what} at {where} is walkable");

        // Walkable spots could still be cut off from each other. With three blocks a side, roads 0
        // and 3 are the outer ones, so this path must cross the whole city.
        var corners = new List<Vector3>();
        var from = new Vector3(g.RoadCentre(0), 0, g.RoadCentre(0));
        var to = new Vector3(g.RoadCentre(3), 0, g.RoadCentre(3));
        Assert.True(city.Engine.Service<NavigationArea>().FindPath(from, to, corners), "no path from corner to corner of the city");
    }

    /// <summary>
    /// Keeps the colliders in the order they were entered, and lists one again if it is entered
    /// again.
    /// </summary>
    private sealed class TriggerProbe : Component
    {
        public List<Collider> Entered { get; } = new();

        protected override void TriggerEntered(Collider other) => Entered.Add(other);
    }
}
