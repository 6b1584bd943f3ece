using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// A canvas of the dialogue that fades in and out through the canvas group on its object. A fade always starts from
/// its fixed end (0 when opening, 1 when closing) and runs in scaled game time; pointer blocking changes only when it
/// ends (on from 0.8 transparency up), so a view fading out still takes clicks and one fading in takes none. A view on
/// an inactive object switches at once. Opening a view that is open and fully shown changes nothing; opening one that
/// was closed always fades it in, also while its fade-out has not yet lowered its transparency.
/// </summary>
public abstract class SimulationView : Behaviour
{
    public const float REQUIRED_FOR_ACTIVE = 0.8f;

    private Canvas? _canvas;
    private CanvasGroup? _canvasGroup;
    private RectLayout? _canvasRectTransform;
    [NonSerialized] private bool _isOpen;

    public Canvas? Canvas => _canvas;

    public RectLayout? CanvasRectTransform => _canvasRectTransform;

    /// <summary>The last call was <see cref="Open"/>, not <see cref="Close"/>.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>The group's transparency, 0 to 1.</summary>
    public float Alpha => Group.Alpha;

    /// <summary>Takes the canvas and group of its object the first time, then closes at once.</summary>
    public virtual void Initialize()
    {
        if (_canvas is null)
        {
            _canvas = SimulationWiring.Require(this, GetComponent<Canvas>(), "the Canvas on its object");
            _canvas.Enabled = true;
            _canvasRectTransform = _canvas.RectLayout;
            _canvasGroup = SimulationWiring.Require(this, GetComponent<CanvasGroup>(), "the CanvasGroup on its object");
        }

        Close(0f);
    }

    /// <summary>Fades in over <paramref name="fadeIn"/> seconds.</summary>
    public virtual void Open(float fadeIn)
    {
        bool wasOpen = _isOpen;
        _isOpen = true;
        if (wasOpen && EngineMath.Approximately(Group.Alpha, 1f)) return;
        Fade(0f, 1f, fadeIn);
    }

    /// <summary>Fades out over <paramref name="fadeOut"/> seconds.</summary>
    public virtual void Close(float fadeOut)
    {
        _isOpen = false;
        if (EngineMath.Approximately(Group.Alpha, 0f)) return;
        Fade(1f, 0f, fadeOut);
    }

    private CanvasGroup Group => SimulationWiring.Require(this, _canvasGroup, "the CanvasGroup (Initialize first)");

    private void Fade(float initialValue, float targetValue, float duration)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Group.Alpha = targetValue;
            Group.BlocksRaycasts = targetValue >= REQUIRED_FOR_ACTIVE;
            return;
        }

        StopAllRoutines();
        StartRoutine(SmoothFadeUIRoutine(initialValue, targetValue, duration, REQUIRED_FOR_ACTIVE));
    }

    private IEnumerator SmoothFadeUIRoutine(float initialValue, float targetValue, float duration, float requiredForActive)
    {
        var group = Group;
        group.Alpha = initialValue;
        foreach (float share in SimulationTiming.Shares(duration))
        {
            group.Alpha = EngineMath.Lerp(initialValue, targetValue, share);
            yield return null;
        }

        group.Alpha = targetValue;
        group.BlocksRaycasts = group.Alpha >= requiredForActive;
    }
}
