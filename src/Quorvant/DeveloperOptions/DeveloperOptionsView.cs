using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.DeveloperOptions;

/// <summary>
/// The panel: one feature button and one page per feature of the controller's data, one row per property (its
/// template chosen by the property's type), exactly one page shown at a time. Hidden while its canvas is disabled.
/// The buttons, pages and rows are built when the panel first opens or a page is first chosen, so a scene whose
/// panel stays hidden never pays for them; each row shows its option's value as it is then.
/// </summary>
public class DeveloperOptionsView : Behaviour
{
    [NonSerialized] private DeveloperOptionsController? _controller;

    /// <summary>Kept for scene wiring; nothing raises it.</summary>
    public readonly SafeEvent<bool> OnSetVisibleChanged = new();

    public DeveloperOptionsViewDataMappingController? ViewDataMappingController;

    public Canvas? Canvas;

    public Button? CloseButton;

    /// <summary>Parent of the feature buttons.</summary>
    public Transform? FeatureRootTransform;

    /// <summary>Parent of the pages.</summary>
    public Transform? PropertyRootTransform;

    /// <summary>A feature button: a text child and a button child.</summary>
    public SceneObject? FeatureButtonTemplate;

    /// <summary>A page carrying a <see cref="DeveloperOptionsFeatureView"/>.</summary>
    public SceneObject? PropertyRootTemplate;

    /// <summary>The feature whose page is shown.</summary>
    public string CurrentFeatureID = string.Empty;

    [NonSerialized] private readonly Dictionary<string, SceneObject> _pages = new();

    [NonSerialized] private bool _built;

    protected override void Awake()
    {
        if (Canvas is not null) Canvas.Enabled = false;
        CloseButton?.AddTriggerEventPointerDown(() => _controller?.SetVisible(false));
    }

    /// <summary>
    /// Serves <paramref name="controller"/>: follows its visibility and builds its features' buttons, pages and rows
    /// on first opening, showing the first feature's page (an empty feature list builds an empty panel).
    /// </summary>
    public void Setup(DeveloperOptionsController controller)
    {
        _controller = controller;
        controller.OnIsVisibleChanged.AddListener(SetVisibleCallback);
    }

    public void SetCurrentFeature(string id)
    {
        Build();
        if (_pages.TryGetValue(CurrentFeatureID, out var current)) current.SetActive(false);
        CurrentFeatureID = id;
        if (_pages.TryGetValue(id, out var next)) next.SetActive(true);
    }

    /// <summary>
    /// The rows of <paramref name="featureID"/>'s page show their options' current values again (no change events);
    /// before the panel is built there are none, and the rows show the values they find when they are built.
    /// </summary>
    public void ShowCurrentValues(string featureID)
    {
        if (!_pages.TryGetValue(featureID, out var page)) return;
        foreach (var row in page.GetComponentsInChildren<DeveloperOptionsPropertyViewBase>(includeInactive: true)) row.ShowCurrentValue();
    }

    public void SetVisibleCallback(bool visible)
    {
        if (visible) Build();
        if (Canvas is not null) Canvas.Enabled = visible;
    }

    /// <summary>Scene-bound.</summary>
    public void SetVisibleToController(bool visible) => _controller?.SetVisible(visible);

    /// <summary>Scene-bound.</summary>
    public void OnPropertyValueChangedListener(string featureID, string propertyID, DeveloperOptionsDataSerializableBase property) =>
        _controller?.InvokeFeaturePropertyValueChanged(featureID, propertyID, property);

    private void Build()
    {
        if (_built || _controller is null) return;
        _built = true;
        var features = _controller.Data?.FeatureList;
        if (features is null || features.Count == 0) return;
        foreach (var feature in features) AddFeature(feature);
        SetCurrentFeature(features[0].ID);
    }

    private void AddFeature(DeveloperOptionsDataSO feature)
    {
        string featureID = feature.ID;
        if (FeatureButtonTemplate is not null)
        {
            var button = Instantiate(FeatureButtonTemplate, FeatureRootTransform);
            var label = button.GetComponentInChildren<TextLabel>(includeInactive: true);
            if (label is not null) label.Text = feature.TitleText;
            button.GetComponentInChildren<Button>(includeInactive: true)?.AddTriggerEventPointerDown(() => SetCurrentFeature(featureID));
        }

        var featureView = PropertyRootTemplate is null ? null : Instantiate(PropertyRootTemplate, PropertyRootTransform).GetComponent<DeveloperOptionsFeatureView>();
        if (featureView is null)
        {
            Log.Error("PropertyRootTemplate carries no DeveloperOptionsFeatureView.", this);
            return;
        }

        featureView.Show(feature);
        var rowRoot = featureView.RootTransform ?? featureView.Transform;
        _pages[featureID] = rowRoot.SceneObject;
        foreach (var property in feature.PropertyList) AddRow(featureID, property, rowRoot);
        rowRoot.SceneObject.SetActive(false);
    }

    private void AddRow(string featureID, DeveloperOptionsDataSerializableBase property, Transform rowRoot)
    {
        var template = ViewDataMappingController?.GetTemplateForType(property.GetType());
        if (template is null)
        {
            Log.Error("Template not found in ViewDataMappingController for property type " + property.GetType().FullName, this);
            return;
        }

        var row = Instantiate(template, rowRoot).GetComponent<DeveloperOptionsPropertyViewBase>();
        if (row is null) return;
        row.Setup(property);
        row.OnCurrentValueChanged.AddListener(() => _controller!.InvokeFeaturePropertyValueChanged(featureID, property.ID, property));
    }
}
