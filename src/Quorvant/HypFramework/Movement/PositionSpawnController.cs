using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Creates one copy of <c>_template</c> at each of the first <c>_spawnCount</c> positions of <c>_positionController</c>,
/// as children of <c>_transform</c>; every enabling spawns again. <see cref="Despawn"/> destroys every child of
/// <c>_transform</c>.
/// </summary>
public class PositionSpawnController : Behaviour
{
    public Transform? _transform;
    public SceneObject? _template;
    public PositionController? _positionController;
    public int _spawnCount = 10;
    public bool _spawnOnEnable = true;

    public void Spawn()
    {
        if (!Application.IsPlaying) return;
        for (int i = 0; i < _spawnCount; i++)
        {
            var position = _positionController!.GetPositionForIndex(i);
            Instantiate(_template!, position, System.Numerics.Quaternion.Identity, _transform);
        }
    }

    public void Despawn()
    {
        if (!Application.IsPlaying || !_transform.IsAlive()) return;
        for (int i = _transform.ChildCount - 1; i >= 0; i--) Destroy(_transform.GetChild(i).SceneObject);
    }

    protected override void OnEnable()
    {
        if (_spawnOnEnable) Spawn();
    }
}
