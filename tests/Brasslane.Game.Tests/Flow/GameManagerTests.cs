/*
 * Checks the starting values of the game state and that threads asking for it together share one
 * instance; the state is reset before each test.
 */
using Brasslane.Game.Flow;

namespace Brasslane.Game.Tests.Flow;

[Collection(GameFlowCollection.Name)]
public class GameManagerTests
{
    /// <summary>
    /// xUnit builds the class anew for every test, so neither test sees what the other left.
    /// </summary>
    public GameManagerTests() => GameManager.ResetForTests();

    [Fact]
    public void The_game_state_starts_with_car_1_and_nothing_else_chosen()
    {
        var state = GameManager.Instance;

        Assert.Same(state, GameManager.Instance);
        Assert.Equal(1, state.selected_Car);
        Assert.Equal(0, state.selected_Level);
        Assert.Equal(ControlScheme.None, state.selected_Controll);
        Assert.False(state.car_park);
        Assert.Null(state.car);
    }

    [Fact]
    public void Threads_that_ask_for_the_game_state_at_once_all_get_the_same_one()
    {
        var seen = new GameManager[8];
        // Holds the eight threads until the last has arrived, so their first requests fall as
        // close together as possible.
        using var go = new Barrier(seen.Length);
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            go.SignalAndWait();
            seen[i] = GameManager.Instance;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(seen, s => Assert.Same(seen[0], s));
    }
}
