using Brasslane.Game.Cameras;
using Brasslane.Game.Npc;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Releases NPCs at its own position and rotation: every <see cref="releaseInterval"/> seconds of game time (the
/// first after <see cref="firstDelay"/>) one copy of the NPC template, while fewer than <see cref="maxLiving"/> of
/// its NPCs live, the player is near enough (<see cref="playerWithin"/>) and, when <see cref="totalReleases"/> is
/// above 0, until it has released that many. Each copy is
/// made inactive, told it was spawned (its spawner, hunting, the patrol path, running to its first waypoint),
/// then activated and spawned once. A dying NPC leaves the count through <see cref="Forget"/>, which makes room
/// for the next release. Main thread only.
/// </summary>
public sealed class NpcSpawner : Component, INpcSpawner
{
    /// <summary>An object of the scene to copy; when none, the template named <see cref="templateName"/>.</summary>
    public SceneObject? npcTemplate;

    /// <summary>Name of the template under content/templates to copy when <see cref="npcTemplate"/> is none.</summary>
    public string templateName = "Npc";

    /// <summary>The released NPCs hunt the player across the map (as faction 2, with the whole map as sight range).</summary>
    public bool huntPlayer;

    /// <summary>The patrol path the released NPCs follow; none makes them stand watch where they appear.</summary>
    public WaypointGroup? waypointGroup;

    /// <summary>Number, from 1, of the waypoint the released NPCs go to first.</summary>
    public int firstWaypoint = 1;

    /// <summary>Most NPCs of this spawner alive at once.</summary>
    public int maxLiving = 3;

    /// <summary>How many NPCs it releases in all; 0 for no end.</summary>
    public int totalReleases;

    /// <summary>Game seconds from the spawner's start to its first release.</summary>
    public float firstDelay = 1;

    /// <summary>Game seconds from one release to the next chance of another.</summary>
    public float releaseInterval = 4;

    /// <summary>Metres: it releases only while the player stands this close to it; 0 releases wherever he is.</summary>
    public float playerWithin;

    /// <summary>Game seconds after which a spawner that could not release looks again.</summary>
    public const float LookAgainSeconds = 0.5f;

    /// <summary>How many NPCs it has released so far.</summary>
    public int ReleaseCount { get; private set; }

    /// <summary>Its NPCs alive now, oldest first.</summary>
    public IReadOnlyList<AI> Living => _living;

    private readonly List<AI> _living = new();
    private SceneObject? _loadedTemplate;

    protected override void Started() => StartSequence(Releasing());

    private System.Collections.IEnumerator Releasing()
    {
        yield return Wait.Seconds(firstDelay);
        var interval = Wait.Seconds(releaseInterval);
        var look = Wait.Seconds(Math.Min(LookAgainSeconds, releaseInterval));
        while (totalReleases <= 0 || ReleaseCount < totalReleases)
        {
            if (_living.Count < maxLiving && PlayerNear())
            {
                Release();
                yield return interval;
            }
            // Full, or the player away: look again soon, so a release follows promptly once there is room or he comes.
            else yield return look;
        }
    }

    /// <summary>
    /// Releases one NPC now, whatever the counts say: copies the template inactive at the spawner's place, writes
    /// the spawned NPC's fields, activates it (its enable set-up runs) and spawns it once. Null when the template
    /// carries no <see cref="AI"/> (logged).
    /// </summary>
    public AI? Release()
    {
        var template = npcTemplate ?? (_loadedTemplate ??= Templates.Load(Engine, templateName));
        var wasActive = template.ActiveFlag;
        template.SetActiveFlag(false);
        SceneObject copy;
        try
        {
            copy = SceneObject.Copy(template, Transform.Position, Transform.Rotation);
        }
        finally
        {
            template.SetActiveFlag(wasActive);
        }

        var npc = copy.GetComponent<AI>();
        if (npc is null)
        {
            Log.Error($"{Object.Path}: the NPC template \"{template.Name}\" has no AI component; give it one or pick another template");
            copy.Destroy();
            return null;
        }
        npc.SpawnerComponent = this;
        npc.spawned = true;
        if (huntPlayer)
        {
            npc.huntPlayer = true;
            // The spawn step makes every hunter faction 2; set before it wakes, its figure dresses for that side.
            npc.factionNum = AI.HunterFaction;
        }
        npc.waypointGroup = waypointGroup;
        npc.firstWaypoint = firstWaypoint;
        npc.walkOnPatrol = false;
        npc.standWatch = false;
        ReleaseCount++;
        _living.Add(npc);

        copy.SetActiveFlag(true);
        npc.SpawnNPC();
        return npc;
    }

    /// <summary>True when <see cref="playerWithin"/> is 0 or the player (named by the camera controller) stands within it.</summary>
    private bool PlayerNear()
    {
        if (playerWithin <= 0) return true;
        var player = (CameraControl.OnMainCamera(Engine) ?? AI.SceneCameraControl(Engine))?.playerObj;
        return player is not null && System.Numerics.Vector3.Distance(player.Transform.Position, Transform.Position) <= playerWithin;
    }

    /// <summary>Takes a dying NPC out of the living count.</summary>
    public void Forget(AI npc) => _living.Remove(npc);
}
