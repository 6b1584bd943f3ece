/*
 * Connects an upgrade panel to its StatUpgradeController: the controller's open and close events
 * drive the canvas, and row clicks go back to it as purchases. Start does the wiring, with
 * controller.Setup run before the rows read the upgrade list. After a click every row is redrawn,
 * since spending can change what the others can afford.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>The panel of an upgrade station: a title, a close button and one row per upgrade among its children.</summary>
public class StatUpgradeView : Behaviour
{
    #pragma warning disable IDE1006 // the names scenes set
    public StatUpgradeController? _upgradeController;

    public Canvas? _canvas;

    public RichTextLabel? _titleText;

    public Button? _closeButton;
    #pragma warning restore IDE1006

    public SceneEvent OnOpenEvent = new();

    public SceneEvent OnCloseEvent = new();

    private readonly List<StatUpgradeSingleItemView> _singleItemViewList = new();

    public void RefreshAll()
    {
        foreach (var row in _singleItemViewList) row.Refresh();
    }

    protected override void Start()
    {
        var controller = _upgradeController;
        if (controller is null) return;
        controller.Setup();
        // Starts the panel hidden, which also raises OnCloseEvent once.
        Close();
        _closeButton?.OnClick.AddListener(controller.Close);
        if (_titleText is not null) _titleText.Text = controller.Title ?? string.Empty;
        _singleItemViewList.AddRange(GetComponentsInChildren<StatUpgradeSingleItemView>(true));
        // A row's position in this list is its upgrade index, so the order in which the children
        // are found decides what each shows.
        for (int i = 0; i < _singleItemViewList.Count; i++)
        {
            // Each lambda needs its own copy; capturing i would pass the final count on every
            // click.
            int index = i;
            _singleItemViewList[i].Initialize(controller, i);
            _singleItemViewList[i].OnClick.AddListener(() =>
            {
                controller.Purchase(index);
                RefreshAll();
            });
        }

        controller.OnOpen.AddListener(Open);
        controller.OnClose.AddListener(Close);
    }

    private void Open()
    {
        // Redrawn before the canvas is enabled, so outdated amounts are not shown.
        RefreshAll();
        if (_canvas is not null) _canvas.Enabled = true;
        OnOpenEvent.Invoke();
    }

    private void Close()
    {
        if (_canvas is not null) _canvas.Enabled = false;
        OnCloseEvent.Invoke();
    }
}
