using Brasslane.Platform.Core;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Npc;

/// <summary>How hard the hostile characters fight, from the setting <c>game.difficulty</c>.</summary>
public enum Difficulty
{
    Easy,
    /// <summary>The characters as their scenes and templates set them.</summary>
    Normal,
    Hard,
}

/// <summary>
/// What a <see cref="Difficulty"/> does to an NPC's fighting, as factors on the values its scene or template
/// gives: the aim error (its weapon's spread, degrees), the reaction delay (the pause between taking aim and
/// the shot, seconds) and the damage each round deals (hit points). Normal's factors are all 1.
/// </summary>
public readonly record struct DifficultyScale(float AimError, float ReactionDelay, float Damage)
{
    /// <summary>The setting's key; its value is one of the names of <see cref="Difficulty"/>.</summary>
    public const string Setting = "game.difficulty";

    /// <summary>The factors of <paramref name="difficulty"/>.</summary>
    public static DifficultyScale For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => new DifficultyScale(AimError: 1.8f, ReactionDelay: 1.6f, Damage: 0.6f),
        Difficulty.Hard => new DifficultyScale(AimError: 0.6f, ReactionDelay: 0.6f, Damage: 1.8f),
        _ => new DifficultyScale(1, 1, 1),
    };

    /// <summary>
    /// The difficulty the engine's settings name (the host checks the value before the game starts); Normal when
    /// the settings are not filled or do not have the key, as in a test's engine.
    /// </summary>
    public static Difficulty Read(Engine engine) =>
        engine.Services.TryGet<SettingsView>(out var settings) && settings.IsFilled && settings.Has(Setting)
        && Enum.TryParse<Difficulty>(settings.GetText(Setting), ignoreCase: true, out var d) && Enum.IsDefined(d)
            ? d
            : Difficulty.Normal;

    /// <summary>The factors of the difficulty the engine's settings name.</summary>
    public static DifficultyScale Of(Engine engine) => For(Read(engine));
}
