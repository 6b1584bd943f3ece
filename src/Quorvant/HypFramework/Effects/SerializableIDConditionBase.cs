namespace Quorvant.HypFramework.Effects;

/// <summary>A condition with an <see cref="ID"/> under which several holders can share its state.</summary>
[Serializable]
public abstract class SerializableIDConditionBase : SerializableConditionBase
{
    public string ID = string.Empty;
}
