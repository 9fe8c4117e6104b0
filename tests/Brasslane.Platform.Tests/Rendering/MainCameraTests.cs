/*
 * Reads the main camera after each step of a scripted list of changes and compares the sequence of
 * answers. Two cameras start out enabled and main, so the first in scene order wins until a change
 * disables, unmarks, moves or destroys it, or puts another ahead of it. Each change name is a case
 * of the switch, and the names seen are joined with commas to match the expected text.
 */
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Rendering;

/// <summary>The main camera, kept between reads, follows each change that can make another camera main.</summary>
public class MainCameraTests
{
    [Theory]
    // changes in turn, each after the main camera was read | the main camera after each ("-" for none)
    [InlineData("first not main", "second")]
    [InlineData("first not main,first main", "second,first")]
    [InlineData("first disabled,first enabled", "second,first")]
    [InlineData("first object off,first object on", "second,first")]
    [InlineData("first not main,second not main", "second,-")]
    [InlineData("first destroyed", "second")]
    [InlineData("third added before first", "third")]
    [InlineData("first put under second", "second")]
    public void The_main_camera_read_after_each_change_is_the_first_enabled_main_one_in_scene_order(string changes, string expected)
    {
        var engine = TestEngines.Create();
        var cameras = new Dictionary<string, Camera>
        {
            ["first"] = engine.CreateObject("first").AddComponent<Camera>(),
            ["second"] = engine.CreateObject("second").AddComponent<Camera>(),
        };
        // This read comes before any change on purpose: an answer is then already held, and each
        // later change has to replace it.
        Assert.Same(cameras["first"], Camera.Main(engine));

        var seen = new List<string>();
        foreach (var change in changes.Split(','))
        {
            var first = cameras["first"];
            switch (change)
            {
                case "first not main": first.isMain = false; break;
                case "first main": first.isMain = true; break;
                case "second not main": cameras["second"].isMain = false; break;
                case "first disabled": first.IsEnabled = false; break;
                case "first enabled": first.IsEnabled = true; break;
                case "first object off": first.Object.SetActiveFlag(false); break;
                case "first object on": first.Object.SetActiveFlag(true); break;
                // A parent comes before its children in scene order, so moving first beneath
                // second makes second the earlier of the two.
                case "first put under second": first.Transform.SetParent(cameras["second"].Transform); break;
                // The step lets the destruction take effect before the main camera is read again.
                case "first destroyed": first.Object.Destroy(); engine.Step(1f / 60f); break;
                case "third added before first":
                    // A child of an earlier root comes first in scene order whatever the order of enabling.
                    var holder = engine.ActiveScene.Roots[0];
                    holder.Transform.SetParent(null);
                    var third = engine.ActiveScene.CreateObject("third", holder.Transform).AddComponent<Camera>();
                    // Taking first out leaves second and third to compete. Third was enabled last,
                    // yet it wins because it hangs under the first root, ahead of second.
                    first.isMain = false;
                    cameras["third"] = third;
                    break;
                // A misspelt change in the test data throws here instead of passing as a change
                // that did nothing.
                default: throw new ArgumentException(change);
            }
            var main = Camera.Main(engine);
            // Single throws if the camera returned is not one of those registered by name, so an
            // unexpected camera cannot go unnoticed.
            seen.Add(main is null ? "-" : cameras.Single(c => ReferenceEquals(c.Value, main)).Key);
        }
        Assert.Equal(expected, string.Join(",", seen));
    }
}
