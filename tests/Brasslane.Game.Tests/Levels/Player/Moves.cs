using System.Numerics;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels.Player;

/// <summary>
/// One step of a level's plan, played by the session's <see cref="ScriptedPlayer"/>. A move runs to its end or
/// fails the test saying what it waited for and where the level stood.
/// </summary>
internal abstract record Move
{
    public abstract void Run(LevelSession session);
}

/// <summary>A quick tap of a key.</summary>
internal sealed record Press(Key Key) : Move
{
    public override void Run(LevelSession session) => session.Tap(Key);
}

/// <summary>A click on an on-screen button.</summary>
internal sealed record ClickOn(string Button) : Move
{
    public override void Run(LevelSession session) => session.Click(Button);
}

/// <summary>Hands off the controls for a while (every key and the button let go).</summary>
internal sealed record Pause(double Seconds) : Move
{
    public override void Run(LevelSession session)
    {
        session.Player.ReleaseAll();
        session.Wait(Seconds);
    }
}

/// <summary>Hands off the controls until <paramref name="Done"/> holds.</summary>
internal sealed record WaitFor(string What, Func<bool> Done, double Seconds) : Move
{
    public override void Run(LevelSession session)
    {
        session.Player.ReleaseAll();
        session.RunUntil(Done, Seconds, What);
    }
}

/// <summary>What must hold at this point of the plan.</summary>
internal sealed record Expect(string What, Func<bool> Holds) : Move
{
    public override void Run(LevelSession session) => Assert.True(Holds(), $"{What}: {session.Describe()}");
}

/// <summary>What must hold on every frame from here to the end of the plan.</summary>
internal sealed record Always(string What, Func<bool> Holds) : Move
{
    public override void Run(LevelSession session) => session.Always(What, Holds);
}

/// <summary>
/// Plays the player's part until <paramref name="Done"/> holds, the way <paramref name="Doing"/> decides each
/// frame; fails after <paramref name="Seconds"/> of game time.
/// </summary>
internal sealed record Play(string What, Func<ScriptedPlayer, Action> Doing, Func<bool> Done, double Seconds) : Move
{
    public override void Run(LevelSession session)
    {
        var player = session.Player;
        player.Doing = Doing(player);
        try
        {
            session.RunUntil(Done, Seconds, What);
        }
        finally
        {
            player.ReleaseAll();
        }
    }
}
