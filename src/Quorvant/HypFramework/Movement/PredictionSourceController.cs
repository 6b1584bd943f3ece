using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// One launcher for a <see cref="PredictionSimulationController"/>: launching <see cref="TemplateToPredict"/> from
/// <see cref="ReferenceTransform"/> along its forward with the impulse <see cref="Force"/>. It reruns the preview
/// whenever the reference pose, the force or <see cref="MaxIterations"/> changes, and launches a real copy when the
/// Space key goes down. The controller must be enabled before this component is first enabled, since the obstacle
/// copies go into its preview world. <see cref="MaxIterations"/> is kept within 1 to
/// <see cref="PredictionSimulationController.MAX_ITERATIONS"/>.
/// </summary>
public class PredictionSourceController : Behaviour
{
    public PredictionSimulationController? PredictionController;

    /// <summary>The object copied and launched; it carries a rigid body.</summary>
    public SceneObject? TemplateToPredict;

    /// <summary>Launch position and direction (its forward).</summary>
    public Transform? ReferenceTransform;

    /// <summary>Parent of the obstacles copied into the preview world (direct children with a collider).</summary>
    public SceneObject? ObstacleRootObject;

    /// <summary>Impulse (N·s) along the reference's forward.</summary>
    public float Force = 10f;

    /// <summary>Physics steps to predict.</summary>
    public int MaxIterations = 10;

    [NonSerialized] private Vector3 _currentPosition;
    [NonSerialized] private Quaternion _currentRotation = Quaternion.Identity;
    [NonSerialized] private float _force;
    [NonSerialized] private int _maxIterations;

    public bool CalculatePredictionInStart = true;

    [NonSerialized] private bool _isInitialized;

    protected override void OnEnable()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        if (PredictionController is not null && ObstacleRootObject is not null) PredictionController.CopyAllObstacles(ObstacleRootObject);
        MaxIterations = ClampIterations(MaxIterations);
        StoreCurrentValues();
        if (CalculatePredictionInStart) CalculatePrediction();
    }

    protected override void Update()
    {
        if (ReferenceTransform is not null
            && (!Rotations.ApproximatelyEqual(ReferenceTransform.Rotation, _currentRotation)
                || !Vectors.ApproximatelyEqual(ReferenceTransform.Position, _currentPosition)
                || Force != _force
                || MaxIterations != _maxIterations))
        {
            UpdatePrediction();
        }

        if (Input.GetKeyDown(Key.Space)) SpawnTemplate();
    }

    /// <summary>Stores the reference pose, the force and the clamped iteration count, then reruns the preview.</summary>
    public void UpdatePrediction()
    {
        MaxIterations = ClampIterations(MaxIterations);
        StoreCurrentValues();
        CalculatePrediction();
    }

    public void CalculatePrediction()
    {
        if (PredictionController is null || TemplateToPredict is null || ReferenceTransform is null) return;
        PredictionController.CalculatePrediction(TemplateToPredict, ReferenceTransform.Position, ReferenceTransform.Forward * Force, MaxIterations);
    }

    /// <summary>Launches a copy of the template from the reference pose in the active scene.</summary>
    public SceneObject? SpawnTemplate()
    {
        if (TemplateToPredict is null || ReferenceTransform is null) return null;
        var copy = Instantiate(TemplateToPredict, ReferenceTransform.Position, ReferenceTransform.Rotation);
        copy.SetActive(true);
        copy.GetComponent<Rigidbody>()?.AddForce(ReferenceTransform.Forward * Force, ForceMode.Impulse);
        return copy;
    }

    private void StoreCurrentValues()
    {
        if (ReferenceTransform is not null)
        {
            _currentPosition = ReferenceTransform.Position;
            _currentRotation = ReferenceTransform.Rotation;
        }
        _force = Force;
        _maxIterations = MaxIterations;
    }

    private static int ClampIterations(int iterations) => Math.Clamp(iterations, 1, PredictionSimulationController.MAX_ITERATIONS);
}
