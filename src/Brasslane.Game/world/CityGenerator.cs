using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;

namespace Brasslane.Game.World;

/// <summary>
/// Builds a city under its object when it is created: a grid of blocks between roads (two lanes each way,
/// markings, crossings), sidewalks with a curb, buildings of varied heights and colours with rows of windows,
/// parks with trees, a lake whose water is a trigger volume tagged "Water", street lights, and the walkable
/// area of the scene (a <see cref="NavigationSurface"/> over the ground layer, with the buildings, trees and
/// posts as obstacles). Sizes in metres, centred on the object's origin, the road surface at its y = 0. The
/// same parameters and seed always build the same city, object for object. Every object is built once, so the
/// generator costs nothing per frame.
/// </summary>
public sealed partial class CityGenerator : Component
{
    public int seed = 1;
    /// <summary>The side of the square the city covers, in metres (rounded to whole blocks).</summary>
    public float size = 400f;
    /// <summary>The side of a block from curb to curb, sidewalks included.</summary>
    public float blockSize = 40f;
    /// <summary>The width of a road's carriageway between the curbs.</summary>
    public float roadWidth = 10f;
    public int lanesPerDirection = 2;
    public float sidewalkWidth = 3f;
    public float curbHeight = 0.15f;
    public float minBuildingHeight = 8f;
    public float maxBuildingHeight = 56f;
    /// <summary>The chance (near the middle; less toward the edge) that a building rises as a tower above <see cref="maxBuildingHeight"/>.</summary>
    public float towerChance = 0.06f;
    /// <summary>The chance a block becomes a park instead of buildings, 0 to 1.</summary>
    public float parkChance = 0.14f;
    /// <summary>The block (column along x, row along z, from the −x −z corner) that holds the lake; −1 for none.</summary>
    public int waterColumn = 5;
    public int waterRow = 4;
    /// <summary>A block left as an open paved square (for a scene's own set pieces); −1 for none.</summary>
    public int plazaColumn = 4;
    public int plazaRow = 4;
    /// <summary>Metres between street lights along a sidewalk.</summary>
    public float lampSpacing = 24f;
    /// <summary>Metres from the camera beyond which markings, lamps and roof clutter are not drawn.</summary>
    public float detailDistance = 150f;
    /// <summary>Whether the generator also adds the scene's walkable area.</summary>
    public bool addNavigation = true;

    private GameRandom _random = new(1);
    private int _count;
    /// <summary>Street lights placed so far: the furniture beside each follows from it.</summary>
    private int _lamps;
    /// <summary>
    /// Shares of the detail distance the built props draw to: the smaller the thing, the sooner it stops costing
    /// (bins, hydrants, benches and signs 45 m at the usual 150 m; traffic lights 60 m; awnings 67 m; lamp heads and
    /// roof plant 90 m).
    /// </summary>
    private const float FurnitureShare = 0.3f, TrafficLightShare = 0.4f, AwningShare = 0.45f, LampHeadShare = 0.6f, RoofShare = 0.6f;
    /// <summary>Metres: a park tree's round crown drawn wider than this grows tall and slim instead.</summary>
    private const float PoplarFrom = 4.25f;
    private Transform _roads = null!, _blocks = null!, _lights = null!;

    /// <summary>Blocks along each side.</summary>
    public int BlockCount => Math.Max(1, (int)MathF.Round((size - roadWidth) / Pitch));

    /// <summary>From one road's centre to the next.</summary>
    public float Pitch => blockSize + roadWidth;

    /// <summary>The width and depth of the whole city, roads around the edge included.</summary>
    public float Extent => BlockCount * Pitch + roadWidth;

    /// <summary>The objects built, for a check of how large the city came out.</summary>
    public int BuiltObjects => _count;

    /// <summary>The local x (or z) where block <paramref name="index"/> starts.</summary>
    public float BlockStart(int index) => -Extent / 2 + index * Pitch + roadWidth;

    /// <summary>The local centre of the road line <paramref name="index"/> (0 to <see cref="BlockCount"/>).</summary>
    public float RoadCentre(int index) => -Extent / 2 + index * Pitch + roadWidth / 2;

    /// <summary>The centre of a block on the road surface, in world space.</summary>
    public Vector3 BlockCentre(int column, int row) =>
        Transform.LocalToWorldPoint(new Vector3(BlockStart(column) + blockSize / 2, 0, BlockStart(row) + blockSize / 2));

    protected override void Created() => Build();

    /// <summary>Builds the city; the first call only (creation calls it), later calls change nothing.</summary>
    public void Build()
    {
        if (_count > 0) return;
        _random = new GameRandom(seed);
        var root = Transform;
        BuildGround(Group(root, "Ground"));
        BuildBoundary(Group(root, "Edge"));
        _roads = Group(root, "Roads");
        _blocks = Group(root, "Blocks");
        _lights = Group(root, "StreetLights");
        BuildRoadMarkings();
        var n = BlockCount;
        for (var column = 0; column < n; column++)
        for (var row = 0; row < n; row++)
        {
            var kind = KindOf(column, row);
            var block = Group(_blocks, $"Block_{column}_{row}");
            var min = new Vector2(BlockStart(column), BlockStart(row));
            switch (kind)
            {
                case BlockKind.Water: BuildLake(block, min); break;
                case BlockKind.Plaza: BuildPlaza(block, min); break;
                case BlockKind.Park: BuildPark(block, min); break;
                default: BuildBuildings(block, min, column, row); break;
            }
            if (kind != BlockKind.Water) BuildLamps(min);
        }
        if (addNavigation) AddNavigation();
        Object.AddComponent<RoadReturn>();
    }

    private BlockKind KindOf(int column, int row)
    {
        // Drawn for every block in the same order whatever it becomes, so one block's kind never shifts another's.
        var park = _random.Value < parkChance;
        if (column == waterColumn && row == waterRow) return BlockKind.Water;
        if (column == plazaColumn && row == plazaRow) return BlockKind.Plaza;
        return park ? BlockKind.Park : BlockKind.Buildings;
    }

    private void AddNavigation()
    {
        var surface = Object.AddComponent<NavigationSurface>();
        surface.groundLayers = [CityLayers.Ground];
        surface.obstacleLayers = [CityLayers.Obstacles];
    }

    private enum BlockKind { Buildings, Park, Water, Plaza }
}
