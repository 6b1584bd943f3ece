/*
 * Tracks in _lastPickupZPosition how far along z the road is filled: OnEnable sets this mark past
 * the finish line, and Update acts only when the source comes within _forwardOffset of it, first
 * dropping old instances, then spawning until the mark is far enough ahead again.
 */
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.Modes.Templates;

/// <summary>
/// Fills the road beyond the finish line with objects in random lanes, always up to <c>_forwardOffset</c> ahead of the
/// source, and destroys those left more than −<c>_despawnInstancesZOffset</c> behind it.
/// </summary>
public class GenericStraightRunnerInfiniteLaneObjectGenerationController : Behaviour
{
    public Transform? _myTransform;
    public Transform? _sourceTransform;
    public float _forwardOffset = 50f;
    public float _offsetFromFinishLinePositionToFirstObject = 5f;
    public float _offsetBetweenObjects = 5f;
    public int _laneCount = 3;
    public float _laneSpacing = 2f;
    public SceneObject? _objectTemplate;
    public float _objectTemplateLength = 5f;
    public float _despawnInstancesZOffset = -10f;
    public float _lastPickupZPosition = 100f;
    public List<Transform> _instanceList = new();

    public override void Reset() => _myTransform = Transform;

    protected override void OnEnable()
    {
        // Read once per enabling, so the finish line must already stand in its final place;
        // without one, counting starts from z = 0.
        var finishLine = SceneManager.FindFirst<GenericStraightRunnerLevelController>()?.FinishLineTransform;
        _lastPickupZPosition = (finishLine?.Position.Z ?? 0f) + _offsetFromFinishLinePositionToFirstObject;
    }

    protected override void Update()
    {
        if (_sourceTransform is null || _objectTemplate is null) return;
        float source = _sourceTransform.Position.Z;
        if (_lastPickupZPosition >= source + _forwardOffset) return;

        // Runs backwards because RemoveAt shifts the later items.
        for (int i = _instanceList.Count - 1; i >= 0; i--)
        {
            if (_instanceList[i].IsAlive() && _instanceList[i].Position.Z >= source + _despawnInstancesZOffset) continue;
            if (_instanceList[i].IsAlive()) Destroy(_instanceList[i].SceneObject);
            _instanceList.RemoveAt(i);
        }

        do
        {
            int lane = EngineRandom.Range(0, _laneCount);
            // Lanes are centred on x = 0: 3 lanes at spacing 2 give −2, 0 and 2.
            var position = new Vector3(_laneSpacing * (lane - (_laneCount - 1) / 2f), 0f, _lastPickupZPosition + _offsetBetweenObjects);
            _instanceList.Add(Instantiate(_objectTemplate, position, Quaternion.Identity, _myTransform).Transform);
            // With the default lengths and a finish line at z = 100, the mark starts at 105, the
            // first object goes to 110 and the mark to 115. Length plus gap must be above 0, as
            // this step is what ends the loop.
            _lastPickupZPosition += _objectTemplateLength + _offsetBetweenObjects;
        }
        while (_lastPickupZPosition < source + _forwardOffset);
    }
}
