/*
 * Assembles the developer options panel in code and wires its parts by reference. Add collects the
 * option pages, calls AddPanel for the panel itself, then attaches the general bridge, the
 * frame-rate readout and the test keys to the same root. AddPanel makes the root, an inactive
 * holder for templates and the controller, and has Panel build the canvas and its view. The view
 * receives a button template, a page template and a mapping from option type to row template, and
 * the row builders share Row for the common frame and ResetButton for the last control.
 */
using System.Numerics;
using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.FeatureSet;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>
/// The hidden developer options panel a scene gets in one line: the panel over everything (hidden), its row
/// templates, the invisible 3 × 3 tap grid whose "Devops" code opens it, and the writer of options marked for
/// reflection. The code is the four corners of the screen: top-left, top-right, bottom-left, bottom-right.
/// </summary>
public static class DeveloperOptionsParts
{
    /// <summary>The "Devops" code's cells (column, row from the bottom-left) on the 3 × 3 grid, in tap order.</summary>
    public static readonly IntVector2[] DEVOPS_CODE = { new(0, 2), new(2, 2), new(0, 0), new(2, 0) };

    /// <summary>
    /// FrameRateParts places its canvas one above this value, so raising or lowering it moves the
    /// readout along with the panel.
    /// </summary>
    public const int PANEL_SORT_ORDER = 900;

    /// <summary>Set to "1", the panel opens at the first frame (for pictures of it; players use the tap code).</summary>
    public const string OPEN_VARIABLE = "QUORVANT_DEVOPS";

    /// <summary>
    /// The controls in a row are placed by fixed offsets from its centre, so they must fit between
    /// -250 and 250; a narrower row would need new offsets.
    /// </summary>
    private const float ROW_WIDTH = 500f;
    /// <summary>
    /// From the centre a row reaches 60 up and down: the title fills 22 to 54, the description -2
    /// to 22, and the tallest control, the 48-high toggle at -30, -54 to -6.
    /// </summary>
    private const float ROW_HEIGHT = 120f;

    private static readonly Color BACKDROP = new(0.04f, 0.05f, 0.09f, 1f);
    private static readonly Color ROW = new(0.13f, 0.15f, 0.24f, 1f);
    private static readonly Color BUTTON = new(0.25f, 0.3f, 0.55f, 1f);
    private static readonly Color ACCENT = new(1f, 0.62f, 0.25f);
    private static readonly Color TEXT = new(1f, 1f, 1f);
    private static readonly Color DIM_TEXT = new(1f, 1f, 1f, 0.7f);

    /// <summary>
    /// Adds the panel for <paramref name="modeFeatures"/> (none for a scene without its own) followed by the "General"
    /// page (frame-rate readout, and the feature-set switcher when <paramref name="featureSets"/> are given), the
    /// frame-rate readout and the editor test keys. The panel opens on the "Devops" tap code.
    /// </summary>
    public static DeveloperOptionsController Add(FeatureSetDataManager? featureSets = null, params DeveloperOptionsDataSO[] modeFeatures)
    {
        var data = new DeveloperOptionsDataManager { Name = "Developer Options" };
        data.FeatureList.AddRange(modeFeatures);
        // The general page is added last, so it follows the mode's pages. Without feature sets the
        // count passed is 0.
        data.FeatureList.Add(GeneralDeveloperOptionsBridge.CreateFeature(featureSets?.FeatureSetDataList.Count ?? 0));
        var controller = AddPanel(data);
        var general = controller.SceneObject.AddComponent<GeneralDeveloperOptionsBridge>();
        general.FeatureID = GeneralDeveloperOptionsBridge.FEATURE_ID;
        general.FrameRateDisplay = FrameRateParts.Add();
        // A null featureSets is fine here too: the keys are still added, only without the
        // feature-set manager and its test bridge.
        EditorKeyParts.Add(controller.SceneObject, featureSets);
        return controller;
    }

    /// <summary>The panel alone, for <paramref name="data"/>'s features.</summary>
    public static DeveloperOptionsController AddPanel(DeveloperOptionsDataManager data)
    {
        var root = new SceneObject("Developer Options");
        var templates = new SceneObject("Developer Options Templates", root.Transform);
        // The holder is switched off before anything is put in it, so the button, page and row
        // templates are inactive in the scene from the moment they are parented. The root stays
        // active, since the controller and the tap grid on it must work while the panel is hidden.
        templates.SetActive(false);
        var controller = root.AddComponent<DeveloperOptionsController>();
        controller.Data = data;
        controller.View = Panel(root, templates);
        AddUnlockGrid(root);
        root.AddComponent<DeveloperOptionsReflectionValueChangeController>();
        // Opening is left to a component's Start rather than done here, because the controller is
        // still being wired and is looked up through its Instance.
        if (EnvironmentSettings.Flag(OPEN_VARIABLE)) root.AddComponent<DeveloperOptionsOpenAtStart>();
        return controller;
    }

    private static DeveloperOptionsView Panel(SceneObject root, SceneObject templates)
    {
        var canvasObject = new SceneObject("Developer Options Canvas", root.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = PANEL_SORT_ORDER;
        InterfaceParts.Backdrop(canvasObject, BACKDROP);
        Top(InterfaceParts.Title(canvasObject, "DEVELOPER OPTIONS", new Vector2(0f, -40f), 30f, ACCENT).RectLayout);
        var close = InterfaceParts.Button(canvasObject, "X", new Vector2(-44f, -40f), new Vector2(64f, 56f), BUTTON, TEXT, 28f);
        var closeRect = close.GetComponent<RectLayout>()!;
        // With both anchors in the top-right corner, the offset (-44, -40) puts the 64 by 56
        // button 12 units from the top and right edges.
        closeRect.AnchorMin = closeRect.AnchorMax = new Vector2(1f, 1f);

        var featureRoot = new SceneObject("Features", canvasObject.Transform).AddComponent<RectLayout>();
        featureRoot.AnchorMin = new Vector2(0f, 1f);
        featureRoot.AnchorMax = new Vector2(1f, 1f);
        featureRoot.AnchoredPosition = new Vector2(0f, -110f);
        // The anchors span the full width, so a zero X adds nothing to it, and 56 is the height.
        // Centred 110 below the top, the strip covers 82 to 138, which leaves 12 units before the
        // pages begin at 150.
        featureRoot.SizeDelta = new Vector2(0f, 56f);
        var featureStack = featureRoot.SceneObject.AddComponent<StackLayout>();
        featureStack.Vertical = false;
        featureStack.Padding = 20f;
        featureStack.Spacing = 10f;

        var pageRoot = new SceneObject("Pages", canvasObject.Transform).AddComponent<RectLayout>();
        pageRoot.StretchToParent();
        pageRoot.OffsetMax = new Vector2(0f, -150f);
        pageRoot.OffsetMin = new Vector2(0f, 20f);
        // Clips the pages to this area; a scrolled page would otherwise run over the title and the
        // feature buttons.
        pageRoot.SceneObject.AddComponent<RectMask>();

        var view = canvasObject.AddComponent<DeveloperOptionsView>();
        view.Canvas = canvas;
        view.CloseButton = close;
        view.FeatureRootTransform = featureRoot.Transform;
        view.PropertyRootTransform = pageRoot.Transform;
        view.FeatureButtonTemplate = FeatureButtonTemplate(templates);
        view.PropertyRootTemplate = PageTemplate(templates, pageRoot);
        view.ViewDataMappingController = RowTemplates(canvasObject, templates);
        return view;
    }

    private static void AddUnlockGrid(SceneObject root)
    {
        var grid = root.AddComponent<InputGridUnlockController>();
        // The code carries the bridge's own ID constant, and the bridge is given this grid, so
        // both sides refer to the same code. The cells are added in tap order, which must be kept.
        var code = new InputGridUnlockController.InputGridCodeData { ID = DeveloperOptionsActivationBridge.DEVELOPER_OPTIONS_ID };
        code.CodeCoordinateList.AddRange(DEVOPS_CODE);
        grid.CodeDataList.Add(code);
        root.AddComponent<DeveloperOptionsActivationBridge>().InputGridUnlockController = grid;
    }

    private static SceneObject FeatureButtonTemplate(SceneObject templates)
    {
        // The position is left at zero because the horizontal stack in the feature strip places
        // the buttons; a height of 52 fits the strip's 56.
        var button = InterfaceParts.Button(templates, "Feature", Vector2.Zero, new Vector2(150f, 52f), BUTTON, TEXT, 22f);
        return button.SceneObject;
    }

    /// <summary>
    /// A page: its title, description and rows stacked from the top, as tall as they are, scrolled (drag or wheel)
    /// behind the pages' area so every row can be reached on a short screen.
    /// </summary>
    private static SceneObject PageTemplate(SceneObject templates, RectLayout pageArea)
    {
        var page = new SceneObject("Page", templates.Transform);
        var rect = page.AddComponent<RectLayout>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        // With the pivot on the top edge the page grows downwards as rows are added, and its title
        // stays at the top.
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = Vector2.Zero;
        // See-through, but it catches drags in the gaps between rows.
        page.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var stack = page.AddComponent<StackLayout>();
        stack.Padding = 6f;
        stack.Spacing = 10f;
        // The page's own size starts at zero height, so this is what gives the scroll view a real
        // content height to work with.
        stack.FitToChildren = true;
        var scroll = page.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        // The page is its own scroll content: the component moves the rectangle it sits on, within
        // the masked area passed in as the viewport.
        scroll.Content = rect;
        scroll.Viewport = pageArea;
        var featureView = page.AddComponent<DeveloperOptionsFeatureView>();
        featureView.RootTransform = page.Transform;
        featureView.TitleText = InterfaceParts.Title(page, "Feature", Vector2.Zero, 28f, TEXT, ROW_WIDTH);
        var description = InterfaceParts.Label(page, "Description", Vector2.Zero, new Vector2(ROW_WIDTH, 30f), 18f, DIM_TEXT);
        featureView.DescriptionText = description;
        featureView.DescriptionRoot = description.SceneObject;
        return page;
    }

    private static DeveloperOptionsViewDataMappingController RowTemplates(SceneObject canvasObject, SceneObject templates)
    {
        // Pairs each option type with the row that displays it. A new option type needs its own
        // row template and a line here, or the mapping holds nothing for it.
        var mapping = canvasObject.AddComponent<DeveloperOptionsViewDataMappingController>();
        Map<DevOpsBool>(mapping, BoolRow(templates));
        Map<DevOpsLimitedInt>(mapping, LimitedIntRow(templates));
        Map<DevOpsLimitedFloat>(mapping, LimitedFloatRow(templates));
        Map<DevOpsColor>(mapping, ColorRow(templates));
        return mapping;
    }

    /// <summary>
    /// The key is the full type name with its namespace, so renaming or moving an option type
    /// changes the key as well. FullName is not null for concrete types such as these.
    /// </summary>
    private static void Map<TOption>(DeveloperOptionsViewDataMappingController mapping, SceneObject template) =>
        mapping.ViewDataMappingList.Add(new ViewDataMapping { TypeName = typeof(TOption).FullName!, Template = template });

    private static SceneObject BoolRow(SceneObject templates)
    {
        var row = Row<DeveloperOptionsPropertyViewBool>(templates, "Bool Row", out var view);
        var box = InterfaceParts.Image(row, "Toggle", new Vector2(120f, -30f), new Vector2(48f, 48f), new Color(0.9f, 0.9f, 0.95f));
        var check = InterfaceParts.Image(box.SceneObject, "Check", Vector2.Zero, new Vector2(30f, 30f), ACCENT);
        // The check mark lies over the box, so it must let taps through to the box, which holds
        // the toggle.
        check.RaycastTarget = false;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        view.Toggle = toggle;
        view.ResetButton = ResetButton(row);
        return row;
    }

    private static SceneObject LimitedIntRow(SceneObject templates) => SliderRow<DeveloperOptionsPropertyViewLimitedInt>(templates, "Limited Int Row");

    private static SceneObject LimitedFloatRow(SceneObject templates) => SliderRow<DeveloperOptionsPropertyViewLimitedFloat>(templates, "Limited Float Row");

    /// <summary>
    /// The int and float rows differ only in their view type; the shared slider base lets one
    /// method fill in the slider, its three labels and the reset button.
    /// </summary>
    private static SceneObject SliderRow<TView>(SceneObject templates, string name) where TView : DeveloperOptionsPropertyViewSliderBase, new()
    {
        var row = Row<TView>(templates, name, out var view);
        view.Slider = SliderLine(row, out var min, out var max, out var current);
        view.MinValueText = min;
        view.MaxValueText = max;
        view.CurrentValueText = current;
        view.ResetButton = ResetButton(row);
        return row;
    }

    private static SceneObject ColorRow(SceneObject templates)
    {
        var row = Row<DeveloperOptionsPropertyViewColor>(templates, "Color Row", out var view);
        var background = InterfaceParts.Image(row, "Hex Field", new Vector2(-110f, -30f), new Vector2(220f, 46f), new Color(0f, 1f, 0f));
        // Smaller than the 220 by 46 background, so 5 units at the sides and 4 above and below
        // stay visible as a coloured frame. The colour field gets that background as its BG image.
        var inner = InterfaceParts.Image(background.SceneObject, "Inner", Vector2.Zero, new Vector2(210f, 38f), new Color(0.08f, 0.08f, 0.12f));
        inner.RaycastTarget = false;
        var text = InterfaceParts.Label(background.SceneObject, "FFFFFF", Vector2.Zero, new Vector2(200f, 40f), 24f, TEXT);
        var input = background.SceneObject.AddComponent<InputField>();
        input.TextComponent = text;
        var preview = InterfaceParts.Image(row, "Preview", new Vector2(40f, -30f), new Vector2(46f, 46f), Color.White);
        var field = row.AddComponent<ColorInputField>();
        field.InputField = input;
        field.InputFieldBGImage = background;
        field.ImageToColor = preview;
        view.ColorInputField = field;
        view.ResetButton = ResetButton(row);
        return row;
    }

    /// <summary>A row panel with its title and description; <typeparamref name="TRow"/> shows the option.</summary>
    private static SceneObject Row<TRow>(SceneObject templates, string name, out TRow view) where TRow : DeveloperOptionsPropertyViewBase, new()
    {
        var panel = InterfaceParts.Image(templates, name, Vector2.Zero, new Vector2(ROW_WIDTH, ROW_HEIGHT), ROW);
        var row = panel.SceneObject;
        // Handed back through the out parameter so that each row builder can attach its own
        // controls to the view after the shared title and description are set.
        view = row.AddComponent<TRow>();
        var title = InterfaceParts.Label(row, "Title", new Vector2(0f, 38f), new Vector2(ROW_WIDTH - 24f, 32f), 24f, TEXT);
        title.Alignment = TextAlignment.MiddleLeft;
        title.Bold = true;
        view.TitleText = title;
        var description = InterfaceParts.Label(row, "Description", new Vector2(0f, 10f), new Vector2(ROW_WIDTH - 24f, 24f), 16f, DIM_TEXT);
        description.Alignment = TextAlignment.MiddleLeft;
        view.DescriptionText = description;
        view.DescriptionRoot = description.SceneObject;
        return row;
    }

    /// <summary>The bounds either side of a slider, then the current value.</summary>
    private static Slider SliderLine(SceneObject row, out TextLabel min, out TextLabel max, out TextLabel current)
    {
        // Left to right the spans are: min -238 to -162, slider -155 to 15, max 22 to 94, value 98
        // to 174, and the reset button 182 to 242. Gaps are only 4 to 8 units, so widening one
        // part means moving its neighbours.
        min = InterfaceParts.Label(row, "Min", new Vector2(-200f, -30f), new Vector2(76f, 30f), 18f, DIM_TEXT);
        var slider = InterfaceParts.Slider(row, "Slider", new Vector2(-70f, -30f), new Vector2(170f, 14f),
            new Color(0.3f, 0.32f, 0.45f), ACCENT, TEXT);
        max = InterfaceParts.Label(row, "Max", new Vector2(58f, -30f), new Vector2(72f, 30f), 18f, DIM_TEXT);
        current = InterfaceParts.Label(row, "Value", new Vector2(136f, -30f), new Vector2(76f, 30f), 22f, ACCENT);
        current.Bold = true;
        return slider;
    }

    private static Button ResetButton(SceneObject row) =>
        InterfaceParts.Button(row, "Reset", new Vector2(212f, -30f), new Vector2(60f, 44f), BUTTON, TEXT, 16f);

    private static void Top(RectLayout rect)
    {
        // Saved before the anchors change and written back afterwards, so the same numbers now
        // count from the top edge: the title's (0, -40) means 40 below its middle.
        var position = rect.AnchoredPosition;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = position;
    }
}
