using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A step that asks a question on the choice canvas <see cref="CanvasID"/>: its texts, sprites and one action per
/// button. It does not finish by itself: the chain goes on through the action of the button pressed (a jump, a
/// release, an execution); a choice whose action has nothing to go on to finishes this step instead.
/// </summary>
public class SetupCanvasEffect : SequenceEffectBase
{
    /// <summary>What a button of the question does.</summary>
    public enum ProxyEffectType
    {
        /// <summary>Jump <see cref="ProxyData.CompositeEffect"/> to the step <see cref="ProxyData.CompositeEffectStepID"/>.</summary>
        CompositeEffect = 0,

        /// <summary>Release <see cref="ProxyData.ExternallyEnabledEffect"/>.</summary>
        ExternallyEnabledEffect = 1,

        /// <summary>Execute <see cref="ProxyData.BaseEffect"/>.</summary>
        BaseEffect = 2,

        /// <summary>Find <see cref="ProxyData.ProxyEffectID"/> in the step registry and release or execute it.</summary>
        ProxyEffect = 3,
    }

    /// <summary>The action of one button.</summary>
    [Serializable]
    public sealed class ProxyData
    {
        public ProxyEffectType EffectType;
        public CompositeEffect? CompositeEffect;
        public string CompositeEffectStepID = string.Empty;
        public ExternallyEnabledEffect? ExternallyEnabledEffect;
        public SequenceEffectBase? BaseEffect;
        public string ProxyEffectID = string.Empty;

        /// <summary>With <see cref="ProxyEffectType.ProxyEffect"/>: release the found step instead of executing it.</summary>
        public bool IsProxyContinue;
    }

    public string CanvasID { get; set; } = string.Empty;

    public List<string> TextList { get; set; } = new();

    public List<Sprite> SpriteList { get; set; } = new();

    public List<ProxyData> ProxyDataList { get; set; } = new();

    /// <summary>Mark the right and the wrong answers on the canvas's marker images.</summary>
    public bool UseCustomColoredChoice { get; set; }

    public int CorrectChoiceIndex { get; set; }

    /// <summary>Ends the question: called by the canvas when the chosen action leads nowhere.</summary>
    public void FinishQuestion() => OnExecuted.Invoke(this);

    protected override void CustomExecute() =>
        SetupCanvasController.GetCanvasByID(CanvasID)?.Setup(TextList, SpriteList, ProxyDataList, UseCustomColoredChoice, CorrectChoiceIndex, this);
}
