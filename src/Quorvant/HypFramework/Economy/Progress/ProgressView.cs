using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>Shows the level's progress as a slider with an optional percent text, at once or smoothed.</summary>
public class ProgressView : Behaviour
{
    public Slider? ProgressSlider;

    /// <summary>The percent text; used when set and active, else <see cref="ProgressText_RichText"/> when set and active.</summary>
    public TextLabel? ProgressText;

    #pragma warning disable IDE1006 // the name scenes bind
    public RichTextLabel? ProgressText_RichText;
    #pragma warning restore IDE1006

    public bool UseSmoothedProgressDisplay;

    /// <summary>Smoothing by a constant step per second (<see cref="LerpSpeed"/> units) that stops at the target, instead of by interpolation.</summary>
    public bool UseDeltaUpdatePerFrame;

    public float LerpSpeed = 5f;

    private float _targetValue;

    public void SetProgressSliderActive(bool active) => ProgressSlider?.SceneObject.SetActive(active);

    protected override void Start()
    {
        var controller = ProgressController.Instance;
        if (controller is null)
        {
            Enabled = false;
            return;
        }

        controller.OnProgressValueChanged.AddListener(HandleValue);
        controller.OnInstantlyUpdateProgress.AddListener(Display);
    }

    protected override void Update()
    {
        if (!UseSmoothedProgressDisplay || ProgressSlider is null || ProgressSlider.Value == _targetValue) return;
        float current = ProgressSlider.Value;
        if (UseDeltaUpdatePerFrame)
        {
            float step = Time.DeltaTime * LerpSpeed;
            Display(MathF.Abs(_targetValue - current) <= step ? _targetValue : current + MathF.Sign(_targetValue - current) * step);
        }
        else
        {
            Display(current + (_targetValue - current) * Math.Clamp(Time.DeltaTime * LerpSpeed, 0f, 1f));
        }
    }

    private void HandleValue(float value)
    {
        if (ProgressSlider is null) return;
        if (value <= 0f)
        {
            ProgressSlider.MinValue = 0f;
            ProgressSlider.MaxValue = 1f;
        }

        if (UseSmoothedProgressDisplay) _targetValue = value;
        else Display(value);
    }

    private void Display(float value)
    {
        if (ProgressSlider is not null) ProgressSlider.Value = value;
        string percent = ((int)MathF.Floor(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        if (ProgressText is not null && ProgressText.SceneObject.ActiveInHierarchy) ProgressText.Text = percent;
        else if (ProgressText_RichText is not null && ProgressText_RichText.SceneObject.ActiveInHierarchy) ProgressText_RichText.Text = percent;
    }
}
