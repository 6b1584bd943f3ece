/*
 * Start subscribes to the controller's two events and then draws once itself, since the events
 * report only later changes. A level change redraws both numbers and the slider through Draw, an
 * experience change only the slider through SetFactor; without a Controller nothing is drawn.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>The current and next level numbers (from 1) and the experience slider.</summary>
public class ExperienceLevelView : Behaviour
{
    public ExperienceLevelController? Controller;

    public RichTextLabel? TextCurrentLevel;

    public RichTextLabel? TextNextLevel;

    /// <summary>Over 0 … 1.</summary>
    public Slider? Slider;

    protected override void Start()
    {
        if (Controller is null) return;
        Controller.OnCurrentLevelChanged.AddListener(Draw);
        Controller.OnCurrentExperienceChanged.AddListener(SetFactor);
        Draw(Controller.CurrentLevelIndex, Controller.CurrentExperienceFactor);
    }

    private void Draw(int level, float factor)
    {
        // Widened to long so that adding to an index near int.MaxValue cannot overflow; index 0
        // shows 1, and 2 as next.
        if (TextCurrentLevel is not null) TextCurrentLevel.Text = ((long)level + 1).ToString(CultureInfo.InvariantCulture);
        if (TextNextLevel is not null) TextNextLevel.Text = ((long)level + 2).ToString(CultureInfo.InvariantCulture);
        SetFactor(factor);
    }

    private void SetFactor(float factor)
    {
        if (Slider is not null) Slider.Value = factor;
    }
}
