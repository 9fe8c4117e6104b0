using Brasslane.Game.Flow;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// One level played by the <see cref="LevelPilot"/>: started from the level screen as <see cref="LevelGame"/>
/// starts it (or directly, as <c>./play --scene LevelN</c> does), then the pilot takes over the input and closes
/// the objective panel with its button. Stepped at 1/60 s; an error line nobody announced fails the test.
/// </summary>
internal sealed class LevelRun
{
    /// <param name="record">Starts direct and records the pilot's input from the level's load, for an input file.</param>
    public LevelRun(int level, bool record = false)
    {
        Level = level;
        Game = (record ? LevelGame.StartDirect(level) : LevelGame.Start(level)).Game;
        Pilot = new LevelPilot(Game.Engine, () => Game.Step());
        if (record) Pilot.StartRecording();
        Pilot.Step(2);
        Assert.True(Shown("Obj_Panel"), "the level did not open with its objective panel");
        Pilot.Click(Game.Object("Btn_Go"));
        Assert.False(Shown("Obj_Panel"), "the objective panel's button did not close it");
    }

    public int Level { get; }
    public ContentGame Game { get; }
    public LevelPilot Pilot { get; }
    public GamePlay Play => Game.Object("GamePlay").GetComponent<GamePlay>()!;
    public FPSPlayer Player => Game.Object("FPS Player").GetComponent<FPSPlayer>()!;

    public bool Shown(string name) => Game.Object(name).ActiveInHierarchy;

    public string Counter => Game.Object("Enemy_Bar").GetComponent<UiText>()!.text;

    /// <summary>The value stored under "level" + n; 1 (locked) as the progress was seeded, 0 once opened.</summary>
    public int Progress(int n) => Game.Prefs.GetInt(ProgressKeys.Level(n));

    /// <summary>
    /// The level stands completed: both completed panels shown, time stopped, every enemy counted, the next
    /// level's key written 0; then the panel's next button leads to the level screen, which shows the next level
    /// open (for the last level, the key "level13" is written and nothing else changes).
    /// </summary>
    public void AssertCompleted()
    {
        var play = Play;
        // The last kill is counted by its enemy's own frame; the controller's frame then completes the level.
        Pilot.Until(() => Shown("Level_Complection"), 1);
        Assert.True(Shown("Level_Complection") && Shown("Level_Complection2"), $"not completed: {play.killed_Enemy}/{play.Total_Enemy} kills at {Pilot.Now:0.0} s");
        Assert.False(Shown("Level_Faild"), "the level failed as well");
        Assert.True(play.gamestop);
        Pilot.Step();
        Assert.Equal(0, Game.Engine.Time.Scale);
        Assert.Equal(play.Total_Enemy, play.killed_Enemy);
        Assert.Equal($"{play.Total_Enemy}/{play.Total_Enemy}", Counter);
        Assert.Equal(0, Progress(Level + 1));

        Pilot.Click(Game.Object("Btn_Next"));
        for (var i = 0; i < 120 && Game.SceneName != "Level_Selection"; i++) Game.Step();
        Assert.Equal("Level_Selection", Game.SceneName);
        Game.Step(2);
        if (LevelScenes.Listed(Game.Engine).Contains(Level + 1)) Assert.False(Game.Object("Lock" + (Level + 1)).ActiveInHierarchy, $"level {Level + 1} still shows its lock");
    }
}
