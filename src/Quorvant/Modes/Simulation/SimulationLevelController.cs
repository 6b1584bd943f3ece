using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// The root of a dialogue level: on the level's first frame its <see cref="Sequencer"/> (the go-to step on the same
/// object) makes the dialogue jump to its first step, after every gameplay behaviour has been set up. It relays the
/// game's win and loss of the level to its scene events. A loss the game refused would leave the level in play with
/// nothing left to say once the dialogue ends: then the level's last question is asked again.
/// </summary>
public class SimulationLevelController : Behaviour
{
    private bool _executeOnStart = true;
    private readonly SceneEvent _onLevelSuccess = new();
    private readonly SceneEvent _onLevelFail = new();
    [NonSerialized] private GameplayManager? _subscribed;
    [NonSerialized] private CompositeEffect? _dialogue;
    [NonSerialized] private bool _isLossRefused;

    /// <summary>The controller of the level created last (forgotten only when the engine resets).</summary>
    public static SimulationLevelController? Instance => SceneSingleton<SimulationLevelController>.Stored;

    /// <summary>The go-to step on this object that starts the dialogue; looked up at creation.</summary>
    public GoToSequenceStepIDEffect? Sequencer { get; private set; }

    /// <summary>Start the dialogue on the level's first frame. Default true.</summary>
    public bool ExecuteOnStart { get => _executeOnStart; set => _executeOnStart = value; }

    public SceneEvent OnLevelSuccess => _onLevelSuccess;

    public SceneEvent OnLevelFail => _onLevelFail;

    /// <summary>The question asked last in this level, asked again when a refused loss leaves the dialogue with nothing to say.</summary>
    public SimulationSequenceChoiceEffect? LastChoice { get; set; }

    /// <summary>Called by an end-level step whose loss the game refused; the level is still in play.</summary>
    public void OnLossRefused() => _isLossRefused = true;

    protected override void Awake()
    {
        SceneSingleton<SimulationLevelController>.Stored = this;
        Sequencer = GetComponent<GoToSequenceStepIDEffect>();
        _dialogue = Sequencer?.CompositeEffect;
        _dialogue?.OnExecuted.AddListener(OnDialogueFinished);
        _subscribed = GameplayManager.Instance;
        if (_subscribed is null) return;
        _subscribed.OnGameWon.AddListener(InvokeLevelSuccess);
        _subscribed.OnGameOver.AddListener(InvokeLevelFail);
    }

    protected override void Start()
    {
        if (_executeOnStart) SimulationWiring.Require(this, Sequencer, "a GoToSequenceStepIDEffect on its object (" + nameof(Sequencer) + ")").Execute();
    }

    protected override void OnDestroy()
    {
        _dialogue?.OnExecuted.RemoveListener(OnDialogueFinished);
        if (!_subscribed.IsAlive()) return;
        _subscribed.OnGameWon.RemoveListener(InvokeLevelSuccess);
        _subscribed.OnGameOver.RemoveListener(InvokeLevelFail);
    }

    private void OnDialogueFinished(SequenceEffectBase dialogue)
    {
        bool wasLossRefused = _isLossRefused;
        _isLossRefused = false;
        if (!wasLossRefused || GameplayManager.Instance is not { IsInGameplay: true }) return;
        if (!LastChoice.IsAlive())
        {
            Log.Error("SimulationLevelController on \"" + SceneObject.Name + "\" - the loss was refused and the dialogue has ended with no question to ask again", this);
            return;
        }

        Log.Warning("SimulationLevelController on \"" + SceneObject.Name + "\" - the loss was refused and the dialogue has ended; asking the last question again", this);
        LastChoice.Execute();
    }

    private void InvokeLevelSuccess(int levelIndex) => _onLevelSuccess.Invoke();

    private void InvokeLevelFail(int levelIndex) => _onLevelFail.Invoke();
}
