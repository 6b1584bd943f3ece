using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// A trajectory preview by simulation. While enabled it owns a scene named "Prediction" with a physics world of its
/// own, holding invisible copies of the level's obstacles; <see cref="CalculatePrediction"/> launches a copy of a
/// subject there, steps that world by hand and draws the positions in the line renderer of its object. Automatic
/// physics is off for the whole game meanwhile, so this component steps the main world once per physics step.
/// </summary>
public class PredictionSimulationController : Behaviour
{
    public const string PREDICTION_SCENE_NAME = "Prediction";

    /// <summary>Highest number of steps one preview runs.</summary>
    public const int MAX_ITERATIONS = 1000;

    [NonSerialized] private Scene? _currentScene;
    [NonSerialized] private Scene? _predictionScene;
    [NonSerialized] private PhysicsScene? _currentPhysicsScene;
    [NonSerialized] private PhysicsScene? _predictionPhysicsScene;
    [NonSerialized] private SceneObject? _dummyObject;
    [NonSerialized] private List<SceneObject> _dummyObstacleList = new();
    [NonSerialized] private LineRenderer? _lineRenderer;

    /// <summary>Colour the line by whether the predicted path hits <see cref="HitLayerMask"/> in the main world.</summary>
    public bool SphereCastColorLineRenderer;

    /// <summary>Whether trigger colliders count for that test.</summary>
    public bool SphereCastHitTriggers = true;

    public float SphereCastRadius = 0.5f;

    public LayerMask HitLayerMask;

    public Color HitColor = Color.Green;

    public Color MissColor = Color.White;

    /// <summary>The scene of the preview world while enabled.</summary>
    internal Scene? PredictionScene => _predictionScene;

    internal IReadOnlyList<SceneObject> DummyObstacleList => _dummyObstacleList;

    protected override void OnEnable()
    {
        Physics.AutoSimulation = false;
        _currentScene = SceneManager.ActiveScene ?? SceneObject.Scene;
        _currentPhysicsScene = _currentScene?.GetPhysicsScene() ?? Physics.DefaultPhysicsScene;
        _predictionScene = SceneManager.CreateScene(PREDICTION_SCENE_NAME);
        _predictionPhysicsScene = _predictionScene.CreateLocalPhysicsScene();
        _lineRenderer = GetComponent<LineRenderer>();
    }

    protected override void OnDisable()
    {
        Physics.AutoSimulation = true;
        if (_predictionScene is not null) SceneManager.UnloadScene(_predictionScene);
        _predictionScene = null;
        _predictionPhysicsScene = null;
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _dummyObstacleList.Count; i++) Destroy(_dummyObstacleList[i]);
        _dummyObstacleList.Clear();
    }

    protected override void FixedUpdate()
    {
        if (_currentPhysicsScene is null || !_currentPhysicsScene.IsValid) return;
        if (Physics.AutoSimulation) Physics.AutoSimulation = false;
        _currentPhysicsScene.Simulate(Time.FixedDeltaTime);
    }

    /// <summary>Copies each direct child of <paramref name="obstacleRoot"/> that has a collider into the preview world, invisible.</summary>
    public void CopyAllObstacles(SceneObject obstacleRoot)
    {
        if (_predictionScene is null || !_predictionScene.IsLoaded) return;
        var children = obstacleRoot.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.GetComponent<Collider>() is null) continue;
            var copy = Instantiate(child.SceneObject, child.Position, child.Rotation);
            var renderer = copy.GetComponent<Renderer>();
            if (renderer is not null) renderer.Enabled = false;
            SceneManager.MoveObjectToScene(copy, _predictionScene);
            _dummyObstacleList.Add(copy);
        }
    }

    /// <summary>Destroys every obstacle copy.</summary>
    public void KillAllObstacles()
    {
        for (int i = 0; i < _dummyObstacleList.Count; i++) Destroy(_dummyObstacleList[i]);
        _dummyObstacleList.Clear();
    }

    /// <summary>
    /// Launches a copy of <paramref name="subject"/> from <paramref name="startPosition"/> with
    /// <paramref name="impulse"/> (N·s) in the preview world and draws its positions over
    /// <paramref name="iterations"/> physics steps (1 to <see cref="MAX_ITERATIONS"/>; other values are clamped).
    /// Does nothing while either world is missing.
    /// </summary>
    public void CalculatePrediction(SceneObject subject, Vector3 startPosition, Vector3 impulse, int iterations)
    {
        if (_currentPhysicsScene is null || !_currentPhysicsScene.IsValid) return;
        if (_predictionPhysicsScene is null || !_predictionPhysicsScene.IsValid || _predictionScene is null) return;
        iterations = Math.Clamp(iterations, 1, MAX_ITERATIONS);

        // Each run flies a fresh copy: one left from an earlier run would carry its velocity into this one.
        _dummyObject = Instantiate(subject);
        SceneManager.MoveObjectToScene(_dummyObject, _predictionScene);
        // The copy only stands in for the subject; it is never drawn, and a template kept inactive still flies.
        var renderers = _dummyObject.GetComponentsInChildren<Renderer>(true);
        for (int i = 0; i < renderers.Length; i++) renderers[i].Enabled = false;
        _dummyObject.SetActive(true);

        _dummyObject.Transform.Position = startPosition;
        var body = _dummyObject.GetComponent<Rigidbody>();
        body?.AddForce(impulse, ForceMode.Impulse);

        var line = _lineRenderer;
        if (line is not null)
        {
            line.PositionCount = iterations + 1;
            line.SetPosition(0, _dummyObject.Transform.Position);
        }

        bool hit = false;
        var previous = _dummyObject.Transform.Position;
        var triggers = SphereCastHitTriggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;
        for (int k = 1; k <= iterations; k++)
        {
            _predictionPhysicsScene.Simulate(Time.FixedDeltaTime);
            var position = _dummyObject.Transform.Position;
            line?.SetPosition(k, position);
            if (SphereCastColorLineRenderer && !hit)
            {
                var along = position - previous;
                float distance = along.Length();
                hit = distance > 0f && _currentPhysicsScene.SphereCast(previous, SphereCastRadius, along, out _, distance, HitLayerMask, triggers);
            }
            previous = position;
        }

        DestroyImmediate(_dummyObject);
        _dummyObject = null;

        if (SphereCastColorLineRenderer && line is not null)
        {
            var color = hit ? HitColor : MissColor;
            line.StartColor = color;
            line.EndColor = color;
        }
    }
}
