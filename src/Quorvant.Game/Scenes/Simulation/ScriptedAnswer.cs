using System.Globalization;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.Modes.Simulation;

namespace Quorvant.Game.Scenes.Simulation;

/// <summary>
/// For screenshots: with the environment variable <see cref="VARIABLE"/> set to "SECONDS" or "SECONDS,ANSWER" (game
/// time, the answer's index, default 0), the level starts at once and the question open at that time is answered
/// by a click on that answer's button. An answer that question does not have is reported once and not given.
/// </summary>
public sealed class ScriptedAnswer : Behaviour
{
    public const string VARIABLE = "QUORVANT_SIMULATION_ANSWER_AT";

    public float AtSeconds = -1f;

    public int AnswerIndex;

    public State? StartState;

    /// <summary>Reads <see cref="VARIABLE"/>; false when it is not set, or (with a warning) not a time and an answer.</summary>
    public static bool TryRead(out float seconds, out int answer)
    {
        seconds = -1f;
        answer = 0;
        string? value = EnvironmentSettings.Value(VARIABLE);
        if (value is null) return false;
        string[] parts = value.Split(',');
        if (parts.Length <= 2 && EnvironmentSettings.TryParseSeconds(parts[0], out seconds)
            && (parts.Length < 2 || int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out answer)))
        {
            return true;
        }

        EnvironmentSettings.ReportUnusable(VARIABLE, value, "is not a time and an answer", "seconds of game time, optionally ,N for the answer counted from 0, such as 2.5,1");
        (seconds, answer) = (-1f, 0);
        return false;
    }

    protected override void Start() => StartState?.ChangeToThisState();

    protected override void Update()
    {
        if (AtSeconds < 0f || Time.GameTime < AtSeconds) return;
        var view = SimulationChoiceButtonsView.Instance;
        if (view is null || !view.IsAcceptingAnswer) return;
        AtSeconds = -1f;
        int count = view.ChoiceButtons.Count;
        if (AnswerIndex < count)
        {
            view.ChoiceButtons[AnswerIndex].OnClick();
            return;
        }

        EnvironmentSettings.ReportUnusable(VARIABLE, EnvironmentSettings.Value(VARIABLE) ?? string.Empty,
            "names answer " + AnswerIndex + ", but the question has " + count + " answers", "an answer from 0 to " + (count - 1));
    }
}
