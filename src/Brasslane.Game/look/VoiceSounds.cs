using Brasslane.Platform.Audio;
using Contour = Brasslane.Game.Look.VoiceSynth.Contour;

namespace Brasslane.Game.Look;

/// <summary>
/// The NPCs' spoken lines, made in code by <see cref="VoiceSynth"/> like the rest of <see cref="GameSounds"/>:
/// the alert when a fight begins, taunts during it, the answers of a friendly NPC told to follow, to stay or to
/// go to a spot, and two jokes (each ending in a laugh) for a player who keeps pressing the use key.
/// </summary>
public static class VoiceSounds
{
    /// <summary>"Hey, you there!"</summary>
    public const string Alert1 = "npc_alert1";
    /// <summary>"Over there!"</summary>
    public const string Alert2 = "npc_alert2";
    /// <summary>"Come on!"</summary>
    public const string Taunt1 = "npc_taunt1";
    /// <summary>"Give it up!"</summary>
    public const string Taunt2 = "npc_taunt2";
    /// <summary>"Got you now!"</summary>
    public const string Taunt3 = "npc_taunt3";
    /// <summary>"Right behind you."</summary>
    public const string Follow1 = "npc_follow1";
    /// <summary>"Lead the way."</summary>
    public const string Follow2 = "npc_follow2";
    /// <summary>"I'll wait here."</summary>
    public const string Stay1 = "npc_stay1";
    /// <summary>"Holding."</summary>
    public const string Stay2 = "npc_stay2";
    /// <summary>"On my way."</summary>
    public const string MoveTo1 = "npc_moveto1";
    /// <summary>"Moving."</summary>
    public const string MoveTo2 = "npc_moveto2";
    /// <summary>"Did you hear the one about the bus? It never came back... ha ha ha."</summary>
    public const string Joke1 = "npc_joke1";
    /// <summary>"My car runs on water. Lake water... ha ha."</summary>
    public const string Joke2 = "npc_joke2";

    /// <summary>A man's voice; the friendly side speaks a little lower and calmer than the alerts and taunts.</summary>
    public const float CalmPitch = 112, ShoutPitch = 128;

    /// <summary>Every name above, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } =
        new[] { Alert1, Alert2, Taunt1, Taunt2, Taunt3, Follow1, Follow2, Stay1, Stay2, MoveTo1, MoveTo2, Joke1, Joke2 }
            .Order(StringComparer.Ordinal).ToArray();

    /// <summary>Adds the lines to <paramref name="bank"/> as recipes, each made the first time it is heard.</summary>
    public static void AddTo(SoundBank bank)
    {
        Line(bank, Alert1, "h ei | y u | dh e r", ShoutPitch, Contour.Exclaim, 1);
        Line(bank, Alert2, "ou v uh r | dh e r", ShoutPitch, Contour.Exclaim, 2);
        Line(bank, Taunt1, "k uh m | o n", ShoutPitch, Contour.Exclaim, 3);
        Line(bank, Taunt2, "g i v | i t | uh p", ShoutPitch, Contour.Exclaim, 4);
        Line(bank, Taunt3, "g o t | y u | n ai", ShoutPitch, Contour.Exclaim, 5);
        Line(bank, Follow1, "r ai t | b i h ai n d | y u", CalmPitch, Contour.Statement, 6);
        Line(bank, Follow2, "l ee d | dh uh | w ei", CalmPitch, Contour.Statement, 7);
        Line(bank, Stay1, "ai l | w ei t | h ee r", CalmPitch, Contour.Statement, 8);
        Line(bank, Stay2, "h ou l d i ng", CalmPitch, Contour.Statement, 9);
        Line(bank, MoveTo1, "o n | m ai | w ei", CalmPitch, Contour.Statement, 10);
        Line(bank, MoveTo2, "m u v i ng", CalmPitch, Contour.Statement, 11);
        bank.AddRecipe(Joke1, () => ClipSynth.Join(Joke1,
            VoiceSynth.Speak(Joke1, "d i d | y u | h ee r | dh uh | w uh n | uh b ai t | dh uh | b uh s", CalmPitch, Contour.Statement, seed: 12),
            VoiceSynth.Speak(Joke1, "i t | n e v uh r | k ei m | b ae k", CalmPitch * 0.95f, Contour.Statement, seed: 13),
            VoiceSynth.Speak(Joke1, "h a | h a | h a", CalmPitch, Contour.Laugh, seed: 14)));
        bank.AddRecipe(Joke2, () => ClipSynth.Join(Joke2,
            VoiceSynth.Speak(Joke2, "m ai | k a r | r uh n z | o n | w o t uh r", CalmPitch, Contour.Statement, seed: 15),
            VoiceSynth.Speak(Joke2, "l ei k | w o t uh r", CalmPitch * 0.95f, Contour.Statement, seed: 16),
            VoiceSynth.Speak(Joke2, "h a | h a", CalmPitch, Contour.Laugh, seed: 17)));
    }

    private static void Line(SoundBank bank, string name, string spelling, float pitch, Contour contour, uint seed) =>
        bank.AddRecipe(name, () => VoiceSynth.Speak(name, spelling, pitch, contour, seed: seed));
}
