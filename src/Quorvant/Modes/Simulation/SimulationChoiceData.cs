using Quorvant.HypFramework.Effects;

namespace Quorvant.Modes.Simulation;

/// <summary>One answer of a question: the text on its button, how it is judged (which only picks the button's colours) and the step it leads to.</summary>
[Serializable]
public class SimulationChoiceData
{
    /// <summary>How an answer is judged.</summary>
    public enum ResponseType
    {
        NotSpecified = 0,
        Correct = 1,
        Incorrect = 2,
    }

    /// <summary>The answer shown on its button.</summary>
    public string Text = string.Empty;

    public ResponseType Response;

    /// <summary>The step executed when this answer is picked.</summary>
    public SequenceEffectBase? NextEffect;

    public SimulationChoiceData(string text, ResponseType response)
    {
        Text = text;
        Response = response;
    }
}
