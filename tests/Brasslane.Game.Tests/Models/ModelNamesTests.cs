/*
 * Compares the model names used in the game's JSON content with those the game defines, and checks
 * that each defined model yields triangles. The first test reads the files under the content root,
 * strips comment lines, parses the text and lets Renderers pick out the mesh renderer entries.
 * Both tests fill a new ModelLibrary through GameModels.Define before asking it anything.
 */
using System.Text.RegularExpressions;
using Brasslane.Game.Models;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Rendering.MeshKit;
using Newtonsoft.Json.Linq;

namespace Brasslane.Game.Tests.Models;

/// <summary>The models scene data names by name, checked against what the game defines (an unknown one would draw as a box).</summary>
public sealed partial class ModelNamesTests
{
    [Fact]
    public void Every_model_a_scene_or_template_names_is_defined_by_the_game()
    {
        var library = new ModelLibrary();
        GameModels.Define(library);
        var named = new List<(string File, string Model)>();
        foreach (var file in Directory.EnumerateFiles(ContentGame.ContentRoot, "*.json", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            // Files without the quoted key are skipped before the costlier parse.
            if (!text.Contains("\"model\"", StringComparison.Ordinal)) continue;
            foreach (var renderer in Renderers((JContainer)JToken.Parse(StripComments(text))))
                if (renderer["model"] is JValue { Value: string model } && model.Length > 0) named.Add((Path.GetFileName(file), model));
        }
        // Assert.All passes on an empty list, so this proves that the scan found at least the
        // wheel.
        Assert.Contains(named, n => n.Model == CarModels.Wheel);
        Assert.All(named, n => Assert.True(library.Defines(n.Model), $"{n.File} names the model \"{n.Model}\", which the game does not define"));
    }

    [Fact]
    public void Every_defined_model_builds()
    {
        var library = new ModelLibrary();
        GameModels.Define(library);
        // Asking for a slot's mesh makes the library build it; Names uses the same index, which
        // puts the model's name in the failure message.
        for (var slot = 0; slot < library.Count; slot++)
            Assert.True(library.Mesh(slot).TriangleCount > 0, library.Names[slot]);
    }

    /// <summary>Mesh renderer entries: components of that type, and overrides aimed at one.</summary>
    private static IEnumerable<JObject> Renderers(JContainer token)
    {
        // The walk includes the root and objects at any depth, so nested children are covered.
        foreach (var o in token.DescendantsAndSelf().OfType<JObject>())
        {
            if ((string?)o["type"] == "MeshRenderer") yield return o;
            foreach (var p in o.Properties())
                if (p.Name.EndsWith("MeshRenderer", StringComparison.Ordinal) && p.Value is JObject overrides) yield return overrides;
        }
    }

    /// <summary>
    /// Removes lines that hold nothing but a comment; a // after other text on its line, as in a
    /// string, stays.
    /// </summary>
    private static string StripComments(string json) => LineComment().Replace(json, "");

    [GeneratedRegex(@"^\s*//.*$", RegexOptions.Multiline)]
    private static partial Regex LineComment();
}
