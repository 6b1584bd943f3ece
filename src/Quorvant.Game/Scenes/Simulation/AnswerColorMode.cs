using Quorvant.Engine;
using Quorvant.Modes.Simulation;

namespace Quorvant.Game.Scenes.Simulation;

/// <summary>Part of a level: when the level is created, the answer buttons made from then on recolour as <see cref="Mode"/> says.</summary>
public sealed class AnswerColorMode : Behaviour
{
    public SimulationChoiceButton.ColorSchemeChangeMode Mode = SimulationChoiceButton.ColorSchemeChangeMode.OnClick;

    protected override void Awake()
    {
        var template = SimulationChoiceButtonsView.Instance?.ChoiceButtonTemplate;
        if (template is null)
        {
            Log.Error("AnswerColorMode - the scene has no answer buttons view with a template button", this);
            return;
        }

        template.ChangeMode = Mode;
    }
}
