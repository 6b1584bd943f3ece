/*
 * Start finds the provider by searching upwards from the given object, or from its own when none
 * is set, and builds the dots at once or when the provider's setup event fires. From then on the
 * index event drives Apply.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>A row of page dots, one per option of an index provider, the current one highlighted.</summary>
public sealed class IosDotsIndexView : Behaviour
{
    public SceneObject? _indexProviderChildObject;
    public RectLayout? _dotParent;
    public SceneObject? _dotTemplate;
    public List<IosDotsIndexElementView> _dotInstanceList = new();

    [NonSerialized] private IIndexProvider? _indexProvider;

    protected override void Start()
    {
        _indexProvider = (_indexProviderChildObject ?? SceneObject).GetComponentInParent<IIndexProvider>(true);
        if (_indexProvider is null) return;
        if (_indexProvider.DidSetup()) Build();
        else _indexProvider.GetSetupEvent().AddListener(Build);
    }

    private void Build()
    {
        if (_indexProvider is null || _dotTemplate is null || _dotParent is null) return;
        for (int i = 0; i < _indexProvider.GetOptionCount(); i++)
        {
            var dot = Instantiate(_dotTemplate, _dotParent.Transform);
            // Switched on explicitly, so the template itself can stay inactive in the scene.
            dot.SetActive(true);
            var view = dot.GetComponent<IosDotsIndexElementView>();
            if (view is not null) _dotInstanceList.Add(view);
        }

        _indexProvider.GetIndexChangedEvent().AddListener(Apply);
        // The event reports only later changes, so the starting index is applied by hand.
        Apply(_indexProvider.GetCurrentIndex());
    }

    /// <summary>
    /// A dot's place in the list is its option index: with three dots, index 1 lights the middle
    /// one.
    /// </summary>
    private void Apply(int index)
    {
        for (int i = 0; i < _dotInstanceList.Count; i++) _dotInstanceList[i].SetActive(i == index);
    }
}
