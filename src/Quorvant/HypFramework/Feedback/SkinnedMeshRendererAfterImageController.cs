using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Leaves fading after-images behind a moving skinned body: every <see cref="_cacheDelay"/> seconds, when the body has
/// moved at least <see cref="_minimumOffsetForAfterImage"/> since the last check, a frozen copy of its pose is made
/// from <see cref="_template"/> (active or not) and fades out over <see cref="_afterImageDuration"/> seconds (unscaled time by default).
/// </summary>
public class SkinnedMeshRendererAfterImageController : Behaviour
{
    public bool _canCache;
    public bool _autoCache = true;
    public float _cacheDelay = 0.25f;
    private float _currentCacheDelay;
    public bool _useUnscaledTime = true;
    public Material? _afterImageMaterial;
    public float _afterImageDuration = 0.5f;
    public float _minimumOffsetForAfterImage = 0.1f;
    public bool _ignoreYForMinimumOffset = true;
    private Vector3 _lastPosition;
    public Animator? _cacheAnimator;
    public Transform? _cacheTransform;
    public SceneObject? _template;
    [NonSerialized] private readonly List<CacheData> _cacheDataList = new();

    /// <summary>The living after-images, oldest first.</summary>
    public IReadOnlyList<CacheData> CacheDataList => _cacheDataList;

    /// <summary>Makes one after-image now, whatever <see cref="_canCache"/> says.</summary>
    public void Cache()
    {
        var copy = Instantiate(_template!, _cacheTransform!.Position, _cacheTransform.Rotation);
        copy.SetActive(true);
        var instance = copy.GetComponent<SkinnedMeshRendererAfterImageInstanceController>()!;
        instance.Setup(_afterImageMaterial!, _cacheAnimator!);
        _cacheDataList.Add(new CacheData { InstanceController = instance });
    }

    /// <summary>Ages every after-image and destroys those whose time is up.</summary>
    public void UpdateCacheData()
    {
        float dt = DeltaTime;
        for (int i = _cacheDataList.Count - 1; i >= 0; i--)
        {
            var data = _cacheDataList[i];
            if (!data.UpdateTime(dt, _afterImageDuration)) continue;
            Destroy(data.InstanceController!.SceneObject);
            _cacheDataList.RemoveAt(i);
        }
    }

    protected override void Update()
    {
        if (_canCache && _autoCache)
        {
            _currentCacheDelay += DeltaTime;
            if (_currentCacheDelay >= _cacheDelay) TryCache();
        }

        UpdateCacheData();
    }

    protected override void OnDestroy()
    {
        foreach (var data in _cacheDataList)
        {
            if (data.InstanceController.IsAlive()) Destroy(data.InstanceController.SceneObject);
        }

        _cacheDataList.Clear();
    }

    private float DeltaTime => _useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

    private void TryCache()
    {
        if (_minimumOffsetForAfterImage > 0f)
        {
            Vector3 position = _cacheTransform!.Position;
            Vector3 moved = _lastPosition - position;
            if (_ignoreYForMinimumOffset) moved.Y = 0f;
            _lastPosition = position;
            if (moved.Length() < _minimumOffsetForAfterImage)
            {
                _currentCacheDelay = _cacheDelay;
                return;
            }
        }

        _currentCacheDelay -= _cacheDelay;
        Cache();
    }

    /// <summary>One living after-image and its age in seconds.</summary>
    public sealed class CacheData
    {
        public float CurrentDuration;
        public SkinnedMeshRendererAfterImageInstanceController? InstanceController;

        /// <summary>Ages by <paramref name="deltaTime"/>; true once <paramref name="duration"/> is reached, else fades the image.</summary>
        public bool UpdateTime(float deltaTime, float duration)
        {
            CurrentDuration += deltaTime;
            if (duration <= CurrentDuration) return true;
            InstanceController!.UpdateMaterial(CurrentDuration / duration);
            return false;
        }
    }
}
