/*
 * Checks NPC footsteps in the content and in motion. The first test picks the template files that
 * hold an NPC, loads each one and inspects the step clips of its brains. The second places one NPC
 * on the test field, stops its own routines, restarts only the footstep routine and counts the
 * sounds its source starts while it stands and while it moves. Paces supplies the speeds and the
 * expected time between steps.
 */
using System.Numerics;
using Brasslane.Game.Look;
using Brasslane.Game.Npc;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>NPC footsteps: every template has them, and they sound at the pace of the figure's strides.</summary>
public sealed class NpcFootstepTests
{
    [Fact]
    public void Every_npc_template_walks_and_runs_on_the_games_footsteps()
    {
        var engine = ContentGame.OverContent();
        GameSounds.AddTo(engine.Audio.Sounds);
        var root = Path.Combine(ContentGame.ContentRoot, "templates");
        // A template counts if its text holds an AI component or builds on the Npc template. The
        // match is on raw text, so the spacing after the colon matters. Level/Enemy.json becomes
        // the name "Level/Enemy", with forward slashes on every platform.
        var names = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories)
            .Where(f => File.ReadAllText(f) is var text && (text.Contains("\"type\": \"AI\"") || text.Contains("\"template\": \"Npc\"")))
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(root, f), null).Replace('\\', '/')).ToList();
        // Two known names guard the search: if it found nothing, the loop below would pass without
        // checking anything.
        Assert.Contains("Npc", names);
        Assert.Contains("Level/Enemy", names);
        foreach (var name in names)
        {
            // Inactive objects are included, so a brain that a template keeps switched off is
            // checked too.
            var brains = Templates.Load(engine, name).GetComponentsInChildren<AI>(includeInactive: true);
            Assert.NotEmpty(brains);
            foreach (var ai in brains)
            {
                Assert.True(ai.footSteps.Count > 0 && ai.runFootSteps.Count > 0, $"{name}: an NPC without walking or running steps is never heard");
                Assert.All(ai.footSteps.Concat(ai.runFootSteps), c => Assert.Contains(c.Name, FootstepSounds.Names));
                Assert.True(ai.stepsFollowFigure, $"{name}: its steps should follow its figure's strides");
            }
        }
    }

    /// <summary>
    /// The third row halves the walking pace: a 1 s stride at double speed lasts 0.5 s and holds
    /// two steps, so 0.25 s each. Running gives 0.64 / 2 = 0.32 s.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Paces => new()
    {
        // case, speed ordered, walk clip speed, seconds between steps (half a 1 s walk or 0.64 s run stride), running clips
        { "walking", 1, 1, 0.5f, false },
        { "running", 5, 1, 0.32f, true },
        { "walking with the walk clip at double speed", 1, 2, 0.25f, false },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void A_moving_npc_steps_at_its_strides_pace_and_a_standing_one_is_silent(string @case, float speed, float walkClipSpeed, float pace, bool running)
    {
        // Long clips, so no step ends while the test counts them.
        AudioClip Step(string name) => new(name, 8000, 1, new float[8000 * 20]);
        var walk = Step("walk");
        var run = Step("run");
        var field = new NpcField(new Vector3(30, 0, 30));
        var npc = field.Npc("Walker", Vector3.Zero, setUp: a =>
            (a.walkSpeed, a.walkAnimSpeed, a.footSteps, a.runFootSteps) = (1.5f, walkClipSpeed, [walk], [run]));
        field.Step();
        npc.StopAllSequences();
        npc.StartSequence(npc.PlayFootSteps());
        npc.Halt();
        field.Run(0.5);

        var source = npc.footstepsFx!;
        var steps = new List<double>();
        var clips = new HashSet<AudioClip?>();
        void Count(double seconds)
        {
            // A step is seen as a rise of the source's one-shot count between two frames, so its
            // time is exact to one frame.
            var last = source.OneShotCount;
            var until = field.Engine.Time.GameTime + seconds;
            while (field.Engine.Time.GameTime < until)
            {
                field.Step();
                if (source.OneShotCount > last)
                {
                    steps.Add(field.Engine.Time.GameTime);
                    clips.Add(source.clip);
                }
                last = source.OneShotCount;
            }
        }

        Count(1);
        Assert.True(steps.Count == 0, $"{@case}: a standing NPC stepped {steps.Count} times");

        npc.speedAmt = speed;
        // At the fastest speed, 5, the NPC covers about 10 m in the 2 s counted, so it is still on
        // its way when the count ends.
        npc.TravelToPoint(new Vector3(0, 0, 25));
        Count(2);
        // Needed because the check on the gaps would pass with too few steps to compare.
        Assert.True(steps.Count >= 4, $"{@case}: {steps.Count} steps in 2 s");
        // The first wait may be the standing frame's; from the second step on the pace is the stride's.
        Assert.All(steps.Zip(steps.Skip(1)).Skip(1), p => Assert.InRange(p.Second - p.First, pace - 0.04, pace + 0.04));
        // The set must hold this one clip, so a single step from the other list fails the test.
        Assert.Equal([running ? run : walk], clips);
        Assert.Equal(AudioRolloff.Linear, source.rolloffMode);
        Assert.Equal(1, source.spatialBlend);
    }
}
