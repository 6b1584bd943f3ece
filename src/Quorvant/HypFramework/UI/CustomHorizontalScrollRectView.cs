/*
 * Drives a scroll view as a row of items spread evenly over normalized positions 0 to 1. Setup
 * collects the active items, subscribes to an index provider and shows the initial item, which a
 * coroutine repeats a frame later. Update then watches the mouse button and takes the state from
 * Idle to BeingDragged; a step or a snap back sets Tweening, and TweenCRT ends at Idle after
 * reporting the focused index. Index changes from the provider start the same tween.
 */
using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// A carousel over a horizontal scroll view: the player drags (anywhere on the screen) and the view snaps item by item
/// with an eased tween, reporting the focused item. A drag counts once the content moved past a share of one item's
/// span, or the finger travelled a share of the screen width. With fewer than two items every item sits at 0 and a
/// drag only snaps back.
/// </summary>
public sealed class CustomHorizontalScrollRectView : Behaviour, IIndexProvider
{
    public enum StateType
    {
        Idle = 0,
        BeingDragged = 1,
        Tweening = 2,
    }

    public ScrollView? _scrollRect;
    public Transform? _scrollRectItemTransform;
    public bool _setupOnEnable;
    public SceneObject? _indexProviderChildObject;
    public int _initialScrollRectIndex;
    public bool _canUseDrag = true;
    public bool _allowTweenOnDrag = true;
    public bool _allowTweenOnIndexChanged = true;
    public float _dragPercentageThresholdToChangeFocus = 0.6f;
    public float _tweenToItemTime = 0.5f;
    public AnimationCurve _tweenToNextItemAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public bool _useScrollPositionForSwipe = true;
    public bool _useEntireScreenForSwipe = true;
    public float _screenDragThresholdToChangeFocus = 0.2f;
    public float _debugHorizontalRectScrollNormalizedPosition;
    public float _debugHorizontalRectScrollNormalizedPositionCurrent;
    public readonly SceneEventInt OnCurrentFocusedIndexChanged = new();
    public readonly SceneEvent OnSetup = new();

    [NonSerialized] private List<CustomHorizontalScrollRectViewItem> _itemViewList = new();
    /// <summary>
    /// -1 until a first item is focused, so a step forward from there targets item 0.
    /// </summary>
    [NonSerialized] private int _currentFocusedIndex = -1;
    [NonSerialized] private bool _didSetup;
    [NonSerialized] private IIndexProvider? _indexProvider;
    [NonSerialized] private float _dragThresholdToChangeFocus;
    [NonSerialized] private bool _canDetectDrag = true;
    [NonSerialized] private float _pressedDragPosition;
    [NonSerialized] private int _tweenTargetItemIndex;
    [NonSerialized] private Vector2 _pressedScreenPosition;
    [NonSerialized] private StateType _currentState = StateType.Idle;

    public StateType CurrentState => _currentState;

    public bool DidSetup() => _didSetup;

    public SceneEvent GetSetupEvent() => OnSetup;

    public int GetOptionCount() => _itemViewList.Count;

    public int GetCurrentIndex() => _currentFocusedIndex;

    public SceneEventInt GetIndexChangedEvent() => OnCurrentFocusedIndexChanged;

    public void SetCurrentIndex(int index)
    {
    }

    private float Position
    {
        get => _scrollRect?.HorizontalNormalizedPosition ?? 0f;
        set
        {
            if (_scrollRect is not null) _scrollRect.HorizontalNormalizedPosition = value;
        }
    }

    /// <summary>
    /// Of five items, item 2 sits at 2 / 4 = 0.5; the float cast prevents integer division.
    /// </summary>
    private float PositionOf(int item) => _itemViewList.Count > 1 ? item / (float)(_itemViewList.Count - 1) : 0f;

    protected override void OnEnable()
    {
        // Without this flag other code must call Setup, and Update does nothing until then.
        if (!_setupOnEnable) return;
        _canDetectDrag = true;
        if (_scrollRect is not null) _scrollRect.Horizontal = true;
        Setup();
    }

    protected override void OnDisable()
    {
        _canDetectDrag = false;
        if (_scrollRect is not null) _scrollRect.Horizontal = false;
    }

    public void Setup()
    {
        // Runs once per component: enabling it again neither collects the items anew nor
        // subscribes a second time.
        if (_didSetup) return;
        _indexProvider = (_indexProviderChildObject ?? SceneObject).GetComponentInParent<IIndexProvider>(true);
        _itemViewList = new List<CustomHorizontalScrollRectViewItem>();
        if (_scrollRect?.Content is { } content)
        {
            foreach (var item in content.GetComponentsInChildren<CustomHorizontalScrollRectViewItem>())
            {
                if (item.SceneObject.ActiveInHierarchy) _itemViewList.Add(item);
            }
        }

        _indexProvider?.GetIndexChangedEvent().AddListener(OnSelectedIndexChangedListener);
        int count = _itemViewList.Count;
        // Neighbours lie 1 / (count - 1) apart, so five items at 0.6 give 0.6 / 4 = 0.15 of the
        // scroll range. Infinity for fewer than two items means scrolling alone cannot cause a
        // step.
        _dragThresholdToChangeFocus = count > 1 ? _dragPercentageThresholdToChangeFocus / (count - 1) : float.PositiveInfinity;
        // Set with the item list already filled and before the first focus report, so OnSetup
        // listeners can read the option count and subscribe in time.
        _didSetup = true;
        OnSetup.Invoke();
        ShowInitialItem();
        StartRoutine(CRT());
    }

    public void DebugSetHorizontalRectScrollNormalized() => Position = _debugHorizontalRectScrollNormalizedPosition;

    public void OnSelectedIndexChangedListener(int index)
    {
        // TweenCRT stores its focus before telling the provider, so the provider's echo of that
        // index stops here instead of starting another tween.
        if (index == -1 || !_allowTweenOnIndexChanged || index == _currentFocusedIndex) return;
        _currentFocusedIndex = index;
        OnCurrentFocusedIndexChanged.Invoke(index);
        StartTween(index);
    }

    private IEnumerator CRT()
    {
        yield return null;
        ShowInitialItem();
    }

    private void ShowInitialItem()
    {
        Position = PositionOf(_initialScrollRectIndex);
        Canvas.ForceUpdateCanvases();
        // Without a provider the index is -1, which the listener ignores, and the row stays at the
        // initial position.
        OnSelectedIndexChangedListener(_indexProvider?.GetCurrentIndex() ?? -1);
    }

    protected override void Update()
    {
        if (!_didSetup) return;
        _debugHorizontalRectScrollNormalizedPositionCurrent = Position;
        if (!_canDetectDrag) return;
        int count = _itemViewList.Count;
        if (!_canUseDrag)
        {
            // Counts in half-item steps. With five items, position 0.3 gives 2.4, rounded to 2, so
            // index 1; 0.4 gives 3.2, rounded to 3, so index 2. An index takes over a quarter of
            // the way from the item before it.
            int a = (int)MathF.Round(Position * (2 * count - 2));
            _indexProvider?.SetCurrentIndex(a <= 0 ? 0 : (a + 1) / 2);
            return;
        }

        Vector2 pointer = new(Input.MousePosition.X, Input.MousePosition.Y);
        if (Input.GetMouseButtonDown(0))
        {
            // A press during a tween is dropped, and holding it on does not become a drag later.
            if (_currentState != StateType.Idle) return;
            _pressedDragPosition = Position;
            _pressedScreenPosition = pointer;
            _currentState = StateType.BeingDragged;
        }
        else if (Input.GetMouseButton(0))
        {
            if (_currentState == StateType.BeingDragged && _allowTweenOnDrag) FollowDrag(pointer);
        }
        else if (Input.GetMouseButtonUp(0) && _currentState == StateType.BeingDragged)
        {
            float moved = MathF.Abs(Position - _pressedDragPosition);
            // A tap (a button elsewhere on the screen) leaves the row where it is; before the first snap there is no
            // focused item to snap back to.
            if (moved == 0f) _currentState = StateType.Idle;
            else if (moved <= _dragThresholdToChangeFocus) StartTween(_currentFocusedIndex);
        }
    }

    private void FollowDrag(Vector2 pointer)
    {
        float moved = Position - _pressedDragPosition;
        if (_useScrollPositionForSwipe && MathF.Abs(moved) >= _dragThresholdToChangeFocus)
        {
            TryStep(MathF.Sign(moved));
        }

        // A step taken above has already set Tweening, so this check prevents a second step in the
        // same frame.
        if (_currentState != StateType.BeingDragged || !_useEntireScreenForSwipe) return;
        float travelled = pointer.X - _pressedScreenPosition.X;
        // The sign is flipped because a finger moving left asks for the next item. At 0.2 on a
        // screen 1000 wide, this takes 200 of travel.
        if (MathF.Abs(travelled) >= _screenDragThresholdToChangeFocus * Screen.Width) TryStep(-MathF.Sign(travelled));
    }

    private void TryStep(int step)
    {
        int target = _currentFocusedIndex + step;
        // The row does not wrap around, and a refused step leaves the state at BeingDragged.
        if (target < 0 || target >= _itemViewList.Count)
        {
            Log.Error("Invalid index", this);
            return;
        }

        StartTween(target);
    }

    private void StartTween(int target)
    {
        _currentState = StateType.Tweening;
        _tweenTargetItemIndex = target;
        StartRoutine(TweenCRT());
    }

    private IEnumerator TweenCRT()
    {
        // Scrolling is off during the tween, so user input does not compete with it for the
        // position.
        if (_scrollRect is not null) _scrollRect.Horizontal = false;
        int target = _tweenTargetItemIndex;
        float start = Position;
        float end = PositionOf(target);
        float t = 0f;
        while (t < _tweenToItemTime)
        {
            t += Time.DeltaTime;
            // The clamp keeps a curve that overshoots from carrying the row past its target.
            Position = start + (end - start) * Math.Clamp(_tweenToNextItemAnimationCurve.Evaluate(t / _tweenToItemTime), 0f, 1f);
            yield return null;
        }

        // Lands exactly on the item whatever the curve's last value was; a tween time of 0 skips
        // the loop and jumps here.
        Position = end;
        _currentFocusedIndex = target;
        OnCurrentFocusedIndexChanged.Invoke(target);
        if (_scrollRect is not null) _scrollRect.Horizontal = true;
        // Idle comes before the provider call, so a tween started in response keeps its own
        // Tweening state.
        _currentState = StateType.Idle;
        _indexProvider?.SetCurrentIndex(_currentFocusedIndex);
    }
}
