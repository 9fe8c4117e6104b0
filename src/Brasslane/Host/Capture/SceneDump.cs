using System.Text.Json;
using Brasslane.Platform.Core;

namespace Brasslane.Host.Capture;

/// <summary>
/// Writes the engine's state at one moment as indented JSON: the scene's name, the clocks, the game-state
/// singleton's public fields under "gameState", then every object of the active scene ("objects") and of the
/// kept-across-loads scene ("keptAcrossLoads"), parents before children, active or not. Each object gives
/// its path, name, tag, layer, both active flags, world and local position, local and lossy scale, world and
/// local Euler angles (pitch, yaw, roll in degrees), and its components with type, enabled flag and public
/// field values. Main thread only; the file is replaced whole, so a reader never sees half a dump.
/// </summary>
public static class SceneDump
{
    public static void Write(Engine engine, string path, GameStateReader? gameState)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = full + ".writing";
        // A stale temporary file (or a link in its place) is removed, never written through.
        File.Delete(temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                WriteJson(engine, w, gameState);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception inner) when (inner is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    public static string ToJson(Engine engine, GameStateReader? gameState)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            WriteJson(engine, w, gameState);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteJson(Engine engine, Utf8JsonWriter w, GameStateReader? gameState)
    {
        var values = new DumpValues();
        var time = engine.Time;
        w.WriteStartObject();
        w.WriteString("scene", engine.ActiveScene.Name);
        w.WriteNumber("buildIndex", engine.ActiveScene.BuildIndex);
        w.WriteStartObject("time");
        w.WriteNumber("frame", time.FrameCount);
        w.WriteNumber("unscaled", time.UnscaledTime);
        w.WriteNumber("game", time.GameTime);
        w.WriteNumber("sinceSceneLoaded", time.SinceSceneLoaded);
        w.WriteNumber("scale", time.Scale);
        w.WriteEndObject();
        w.WriteStartObject("screen");
        w.WriteNumber("width", engine.Screen.Width);
        w.WriteNumber("height", engine.Screen.Height);
        w.WriteEndObject();
        // The game state is the engine's own: read it with this engine as the running one.
        using (engine.MakeRunning()) WriteGameState(w, gameState, values);
        WriteObjects(w, "objects", engine.ActiveScene, values);
        WriteObjects(w, "keptAcrossLoads", engine.PersistentScene, values);
        w.WriteEndObject();
    }

    private static void WriteGameState(Utf8JsonWriter w, GameStateReader? reader, DumpValues values)
    {
        w.WritePropertyName("gameState");
        if (reader?.StateType is not { } type)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteString("type", type.FullName);
        try
        {
            var state = reader.Read();
            w.WritePropertyName("fields");
            if (state is null) w.WriteNullValue();
            else
            {
                w.WriteStartObject();
                values.WriteFields(w, state);
                w.WriteEndObject();
            }
        }
        catch (Exception e)
        {
            w.WriteString("error", $"{type.Name}.{GameStateReader.InstancePropertyName} failed: {e.Message}");
        }
        w.WriteEndObject();
    }

    private static void WriteObjects(Utf8JsonWriter w, string name, Scene scene, DumpValues values)
    {
        w.WriteStartArray(name);
        foreach (var o in scene.AllObjects(includeInactive: true)) WriteObject(w, o, values);
        w.WriteEndArray();
    }

    private static void WriteObject(Utf8JsonWriter w, SceneObject o, DumpValues values)
    {
        var t = o.Transform;
        w.WriteStartObject();
        w.WriteString("path", o.Path);
        w.WriteString("name", o.Name);
        w.WriteString("tag", o.Tag);
        w.WriteNumber("layer", o.Layer);
        w.WriteBoolean("activeFlag", o.ActiveFlag);
        w.WriteBoolean("activeInHierarchy", o.ActiveInHierarchy);
        WriteVector(w, "position", t.Position);
        WriteVector(w, "localPosition", t.LocalPosition);
        WriteVector(w, "localScale", t.LocalScale);
        WriteVector(w, "worldScale", t.WorldScale);
        WriteVector(w, "rotation", t.EulerAngles);
        WriteVector(w, "localRotation", t.LocalEulerAngles);
        w.WriteStartArray("components");
        foreach (var c in o.Components)
        {
            w.WriteStartObject();
            w.WriteString("type", c.GetType().Name);
            w.WriteBoolean("enabled", c.IsEnabled);
            w.WriteStartObject("fields");
            values.WriteFields(w, c);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter w, string name, System.Numerics.Vector3 v)
    {
        w.WritePropertyName(name);
        DumpValues.WriteArray(w, v.X, v.Y, v.Z);
    }
}
