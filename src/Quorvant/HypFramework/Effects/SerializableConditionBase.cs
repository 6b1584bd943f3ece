namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A condition configured inside a component that guards an action: <see cref="IsValid"/> says whether it may run now,
/// <see cref="Consume"/> that it ran, <see cref="Reset"/> starts over. The holder decides which uses it consumes.
/// </summary>
[Serializable]
public abstract class SerializableConditionBase
{
    protected SerializableConditionBase()
    {
        // Conditions start in their reset state; field initialisers of the subclasses have run by now.
        Reset();
    }

    public abstract bool IsValid();

    public abstract void Consume();

    public abstract void Reset();
}
