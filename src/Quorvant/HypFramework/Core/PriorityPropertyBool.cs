namespace Quorvant.HypFramework.Core;

/// <summary>A bool decided by priorities (for example a flag several systems may force on or off).</summary>
[Serializable]
public class PriorityPropertyBool : AbstractPriorityProperty<bool>
{
}
