using System.Collections;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Keeps groups of objects active exactly when one of the tags a group asks for is carried by an active
/// <see cref="CustomTagSource"/>. Applied at gameplay setup, one frame after teardown, and on entering the menu at
/// start-up or from the post-over state.
/// </summary>
public class CustomTagObjectActiveController : GameplayBehaviourBase
{
    [Serializable]
    public class CustomTagObjectData
    {
        /// <summary>The group is active when any of these tags is present.</summary>
        public List<string> TagsRequiredList = new();

        /// <summary>The objects switched together.</summary>
        public List<SceneObject> ObjectList = new();

        public void SetActive(bool value)
        {
            foreach (var obj in ObjectList)
                if (obj.IsAlive()) obj.SetActive(value);
        }
    }

    private List<CustomTagObjectData> _tagObjectDataList = new();

    [NonSerialized] private GameplayManager? _subscribedManager;

    /// <summary>The cached controller; when none is cached, the first active one in the loaded scenes. None is created.</summary>
    public static CustomTagObjectActiveController? Instance => SceneSingleton<CustomTagObjectActiveController>.Instance;

    /// <summary>The groups, filled by the scene.</summary>
    public List<CustomTagObjectData> TagObjectDataList => _tagObjectDataList;

    public void Apply()
    {
        var tags = new HashSet<string>(StringComparer.Ordinal);
        foreach (var source in SceneManager.FindAll<CustomTagSource>()) tags.Add(source.CustomTag);

        foreach (var group in _tagObjectDataList)
        {
            bool present = false;
            foreach (var tag in group.TagsRequiredList)
            {
                if (tags.Contains(tag))
                {
                    present = true;
                    break;
                }
            }
            group.SetActive(present);
        }
    }

    public override void Setup() => Apply();

    public override void Unsetup(bool isQuittingGameplay) => StartRoutine("ApplyCRT");

    protected override void Awake()
    {
        _subscribedManager = GameplayManager.Instance;
        _subscribedManager?.OnGameStateChanged.AddListener(HandleGameStateChanged);
    }

    protected override void OnDestroy()
    {
        if (_subscribedManager.IsAlive()) _subscribedManager.OnGameStateChanged.RemoveListener(HandleGameStateChanged);
        _subscribedManager = null;
    }

    private void HandleGameStateChanged(State? last, State? next)
    {
        if (next is GameStateMenu && (last is null || last is GameStatePostOver)) Apply();
    }

    private IEnumerator ApplyCRT()
    {
        yield return null;
        Apply();
    }
}
