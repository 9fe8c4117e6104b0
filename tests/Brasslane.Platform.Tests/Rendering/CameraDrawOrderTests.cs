/*
 * Checks that CameraDrawOrder.Fill lists the enabled cameras on active objects by rising depth,
 * with equal depths in the order the objects were created. The theory turns short text entries
 * into cameras, applies their marks, fills a list and compares the names; a second test fills one
 * list twice.
 */
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Rendering;

/// <summary>Which cameras draw a frame, and in what order (the window's compositing follows it).</summary>
public class CameraDrawOrderTests
{
    /// <summary>
    /// Cameras in scene order as "Name:depth", with "!" for a switched-off camera, "~" for one on an inactive
    /// object and "^" for one switched off and on again after the others (so it was enabled last).
    /// </summary>
    [Theory]
    [InlineData(new[] { "World:0" }, "World")]
    [InlineData(new[] { "World:0", "Weapon:1" }, "World Weapon")]
    [InlineData(new[] { "Minimap:10", "World:0" }, "World Minimap")]
    [InlineData(new[] { "High:2", "Low:-3", "Mid:0.5", "Back:-1" }, "Low Back Mid High")]
    [InlineData(new[] { "A:0", "B:0", "C:0" }, "A B C")]
    [InlineData(new[] { "A:0^", "B:0", "C:0" }, "A B C")]
    [InlineData(new[] { "Top:3", "A:1^", "B:1" }, "A B Top")]
    [InlineData(new[] { "Off:-1!", "World:0" }, "World")]
    [InlineData(new[] { "Hidden:-1~", "World:0", "Weapon:1" }, "World Weapon")]
    [InlineData(new[] { "Off:0!" }, "")]
    public void Enabled_cameras_draw_in_ascending_depth_with_ties_in_scene_order(string[] cameras, string expected)
    {
        var engine = new TestHost().Engine;
        var made = new List<(Camera Camera, string Marks)>();
        foreach (var entry in cameras)
        {
            // For example "A:1^" splits into the name A and the rest 1^, which gives the mark ^
            // and the depth 1.
            var (name, rest) = (entry[..entry.IndexOf(':')], entry[(entry.IndexOf(':') + 1)..]);
            var marks = new string(rest.Where(c => c is '!' or '~' or '^').ToArray());
            var camera = engine.CreateObject(name).AddComponent<Camera>();
            // The invariant culture keeps 0.5 readable where the system's decimal sign is a comma.
            camera.depth = float.Parse(rest.TrimEnd('!', '~', '^'), System.Globalization.CultureInfo.InvariantCulture);
            made.Add((camera, marks));
        }
        // Marks wait until all cameras exist. Applied during creation, the off and on of ^ would
        // come before the later cameras were enabled and would not test the tie.
        foreach (var (camera, marks) in made)
        {
            if (marks.Contains('!')) camera.IsEnabled = false;
            if (marks.Contains('~')) camera.Object.SetActiveFlag(false);
            if (marks.Contains('^'))
            {
                camera.IsEnabled = false;
                camera.IsEnabled = true;
            }
        }

        var order = new List<Camera>();
        CameraDrawOrder.Fill(engine, order);

        // An empty list joins to an empty string, which is what the lone switched-off camera
        // expects.
        Assert.Equal(expected, string.Join(" ", order.Select(c => c.Object.Name)));
    }

    [Fact]
    public void Filling_again_replaces_the_list_instead_of_adding_to_it()
    {
        var engine = new TestHost().Engine;
        engine.CreateObject("World").AddComponent<Camera>();
        var order = new List<Camera>();
        CameraDrawOrder.Fill(engine, order);
        CameraDrawOrder.Fill(engine, order);
        Assert.Single(order);
    }
}
