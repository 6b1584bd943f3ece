/*
 * Checks the components that turn game results into scene events, and those that act on the game
 * flow themselves. Loop loads a game in its menu, with a callback that adds the components under
 * test, and AddRelay hooks their events to a shared list of names. A test then plays, wins, loses
 * or changes state through the loop and its manager, and compares the joined names, so a missing,
 * repeated or misplaced event shows up. The last tests look at the loop's current state instead of
 * the list.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics2D;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Effects;

public sealed class GameFlowRelayTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    /// <summary>
    /// Names are appended in the order the events are raised, so the list proves order as well as
    /// count.
    /// </summary>
    private readonly List<string> _events = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>The game loop in its menu, after the first frame.</summary>
    private GameLoopFixture Loop(Action<GameLoopFixture> configure)
    {
        var loop = new GameLoopFixture(_harness) { Configure = configure }.Load();
        _harness.Step();
        return loop;
    }

    private Action Record(string name) => () => _events.Add(name);

    /// <summary>Adds the relay <paramref name="kind"/>, recording its scene events by name.</summary>
    private Behaviour AddRelay(GameLoopFixture loop, string kind)
    {
        var obj = new SceneObject(kind);
        // The kind is matched by type name, and a string that matches none of the cases ends up as
        // a GameplayBehaviourEventEffect.
        switch (kind)
        {
            case nameof(WinLoseGameEventEffect):
                var winLose = obj.AddComponent<WinLoseGameEventEffect>();
                winLose.OnWin.AddListener(Record("Win"));
                winLose.OnLose.AddListener(Record("Lose"));
                return winLose;
            case nameof(GameOverEffect):
                var over = obj.AddComponent<GameOverEffect>();
                over.OnGameOverEvent.AddListener(Record("Over"));
                return over;
            case nameof(GameWinLoseEndEffect):
                var end = obj.AddComponent<GameWinLoseEndEffect>();
                end.OnGameWonEvent.AddListener(Record("Won"));
                end.OnGameOverEvent.AddListener(Record("Over"));
                end.OnGameEndEvent.AddListener(Record("End"));
                return end;
            default:
                var behaviour = obj.AddComponent<GameplayBehaviourEventEffect>();
                behaviour.OnSetup.AddListener(Record("Setup"));
                behaviour.OnStop.AddListener(Record("Stop"));
                behaviour.OnWin.AddListener(Record("Win"));
                behaviour.OnLose.AddListener(Record("Lose"));
                behaviour.OnUnsetup.AddListener(Record("Unsetup"));
                // This relay must also be entered in the manager's list, unlike the three above,
                // which are only added to the scene.
                loop.Manager.GameplayBehaviourList.Add(behaviour);
                return behaviour;
        }
    }

    /// <summary>
    /// GameOverEffect has nothing to say about a win, so its expected text is empty. For the
    /// gameplay behaviour the result comes before Stop, and Unsetup closes the run.
    /// </summary>
    [Theory]
    [InlineData(nameof(WinLoseGameEventEffect), true, "Win")]
    [InlineData(nameof(WinLoseGameEventEffect), false, "Lose")]
    [InlineData(nameof(GameOverEffect), true, "")]
    [InlineData(nameof(GameOverEffect), false, "Over")]
    [InlineData(nameof(GameWinLoseEndEffect), true, "Won,End")]
    [InlineData(nameof(GameWinLoseEndEffect), false, "Over,End")]
    [InlineData(nameof(GameplayBehaviourEventEffect), true, "Setup,Win,Stop,Unsetup")]
    [InlineData(nameof(GameplayBehaviourEventEffect), false, "Setup,Lose,Stop,Unsetup")]
    public void EachRelay_RaisesItsEventsInOrder_ForAWinOrALoss(string kind, bool win, string expected)
    {
        var loop = Loop(l => AddRelay(l, kind));
        loop.Play();

        if (win) loop.Manager.GameWon();
        else loop.Manager.GameOver();
        loop.ChangeState<GameStatePostOver>();

        Assert.Equal(expected, string.Join(",", _events));
    }

    [Theory]
    [InlineData(nameof(WinLoseGameEventEffect))]
    [InlineData(nameof(GameOverEffect))]
    [InlineData(nameof(GameWinLoseEndEffect))]
    public void ADisabledRelay_MissesTheResult_AndEnabledAgainHearsEachOnce(string kind)
    {
        // Assigned inside the configure callback, which has to run before Loop returns; the null
        // is only there to satisfy the compiler.
        Behaviour relay = null!;
        var loop = Loop(l => relay = AddRelay(l, kind));
        loop.Play();
        relay.Enabled = false;
        loop.Manager.GameOver();
        // The relay was disabled after play began and before the loss, so an empty list shows that
        // disabling really detaches it from the manager's events.
        Assert.Empty(_events);

        loop.ChangeState<GameStatePostOver>();
        _harness.Step();
        relay.Enabled = false;
        relay.Enabled = true;
        // GameOver is raised directly a second time, now with the relay enabled. If enabling had
        // subscribed twice, the names would appear doubled in the comparison below.
        loop.Manager.GameOver();

        Assert.Equal(kind == nameof(GameWinLoseEndEffect) ? "Over,End" : kind == nameof(GameOverEffect) ? "Over" : "Lose", string.Join(",", _events));
    }

    [Theory]
    [InlineData(false, "Result")]
    [InlineData(true, "Result,Quit")]
    public void UnsetupEventEffect_AfterAResultAlways_WhenQuittingOnlyIfAllowed(bool allowedWhenQuitting, string expected)
    {
        var loop = Loop(_ =>
        {
            var relay = new SceneObject("Unsetup").AddComponent<UnsetupEventEffect>();
            relay.AllowedInQuittingGameplay = allowedWhenQuitting;
            // The label reflects only the position in the list: the first event is written as
            // Result and a later one as Quit, whatever caused it.
            relay.OnUnsetup.AddListener(() => _events.Add(_events.Count == 0 ? "Result" : "Quit"));
        });
        loop.Play();
        loop.Manager.GameWon();
        loop.ChangeState<GameStatePostOver>();
        _harness.Step();

        // The result has already produced one event here. Going to the menu adds a second one only
        // when AllowedInQuittingGameplay is true.
        loop.Manager.GoToMenu();

        Assert.Equal(expected, string.Join(",", _events));
    }

    [Fact]
    public void GameplayBehaviourEventEffect_RemovesItsListenersWhenDestroyed()
    {
        GameplayBehaviourEventEffect relay = null!;
        var loop = Loop(l => relay = (GameplayBehaviourEventEffect)AddRelay(l, nameof(GameplayBehaviourEventEffect)));
        // Both counts are taken while the relay is alive and include its own listener, which is
        // why exactly one less is expected after its destruction.
        int won = loop.Manager.OnGameWon.GetListenerCount();
        int lost = loop.Manager.OnGameOver.GetListenerCount();

        // Leaving the list first keeps the manager from calling a destroyed behaviour when play
        // starts further down.
        loop.Manager.GameplayBehaviourList.Remove(relay);
        EngineObject.Destroy(relay.SceneObject);
        _harness.Step();

        Assert.Equal(won - 1, loop.Manager.OnGameWon.GetListenerCount());
        Assert.Equal(lost - 1, loop.Manager.OnGameOver.GetListenerCount());
        loop.Play();
        loop.Manager.GameWon();
        // Even Setup is absent, so neither the list nor the events reach the destroyed relay
        // during a complete win.
        Assert.Empty(_events);
    }

    [Fact]
    public void WinLoseGameEffect_AndEffectChangeGameState_DriveTheGameFlow()
    {
        var loop = Loop(_ => { });
        var flow = new SceneObject("Flow");
        var winLose = flow.AddComponent<WinLoseGameEffect>();
        var change = flow.AddComponent<EffectChangeGameState>();

        winLose.WinGame();
        // Winning from the menu is ignored, as no game is being played.
        Assert.IsType<GameStateMenu>(loop.Current);

        change.GameState = loop.Logic.GetState<GameStateSetup>();
        change.Execute();
        // Setup was requested, yet the loop is already in gameplay when Execute returns, because
        // setup hands on within the same call.
        Assert.IsType<GameStateGameplay>(loop.Current);
        winLose.LoseGame();
        Assert.IsType<GameStateGameOver>(loop.Current);

        // GameState still refers to setup at this point, so arriving in the menu shows that the ID
        // takes precedence once this flag is set. The ID is the state's full type name.
        change.UseStateID = true;
        change.GameStateID = typeof(GameStateMenu).FullName!;
        change.Execute();
        Assert.IsType<GameStateMenu>(loop.Current);
        change.GameStateID = "Nowhere";
        change.Execute();
        // An unknown ID is reported in the error log and Execute returns normally instead of
        // throwing.
        Assert.Contains("No State with ID \"Nowhere\"", _harness.LogSink.Errors);
    }

    [Theory]
    [InlineData(false, typeof(GameStateGameOver))]
    [InlineData(true, typeof(GameStateGameplay))]
    public void Collision2DGameOver_LosesOnAnyTouch_UnlessLosingIsPrevented(bool preventLose, Type expected)
    {
        // Prevention is switched on while the loop is being configured, before play starts.
        var loop = Loop(l => l.Manager.OverridePreventLose = preventLose);
        loop.Play();
        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 1f);
        var ball = new SceneObject("Ball");
        // The ground's top is at 0.5 and the ball's lowest point at 1.5, so the ball has to fall
        // one unit before it touches. The 1.5 seconds below give it time to land.
        ball.Transform.Position = new Vector3(0f, 2f, 0f);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        ball.AddComponent<Collision2DGameOver>();

        _harness.StepSeconds(1.5f);

        Assert.IsType(expected, loop.Current);
    }
}
