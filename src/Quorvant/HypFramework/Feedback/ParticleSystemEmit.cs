using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// A particle burst fired by string ID: registered under <see cref="ID"/> while enabled (with
/// <see cref="AddToDictionary"/>), it emits <see cref="DefaultEmitCount"/> particles where it stands, or first moves
/// (and turns) <see cref="PSTransform"/> there for good. A second emitter enabled under an ID another one holds is
/// refused with an error; the first keeps the ID, and disabling the refused one leaves it registered.
/// </summary>
public class ParticleSystemEmit : Behaviour
{
    /// <summary>The registry (ordinal keys), kept for the whole run.</summary>
    public static readonly Dictionary<string, ParticleSystemEmit> IDToEmitDict = new(StringComparer.Ordinal);

    public ParticleSystem? PS;
    public Transform? PSTransform;
    public int DefaultEmitCount = 20;
    public string ID = "EmitID";
    public bool AddToDictionary = true;

    public override void Reset()
    {
        PS = GetComponent<ParticleSystem>();
        PSTransform = Transform;
    }

    static ParticleSystemEmit()
    {
        EngineLoop.AddResetter(static () => IDToEmitDict.Clear());
    }

    public static void Emit(string id)
    {
        if (TryGet(id, out var emit)) emit.Emit();
    }

    /// <summary>Moves the emitter to the world <paramref name="position"/>, then bursts.</summary>
    public static void Emit(string id, Vector3 position)
    {
        if (TryGet(id, out var emit)) emit.Emit(position);
    }

    public static void Emit(string id, Vector3 position, Quaternion rotation)
    {
        if (TryGet(id, out var emit)) emit.Emit(position, rotation);
    }

    public static void ChangeStartColor(string id, Color color)
    {
        if (TryGet(id, out var emit)) emit.PS!.SetStartColor(color);
    }

    /// <summary>The emitter registered under <paramref name="id"/>, without a log when there is none.</summary>
    public static ParticleSystemEmit? Find(string id) =>
        IDToEmitDict.TryGetValue(id, out var emit) && emit.IsAlive() ? emit : null;

    public void Emit() => Emit(DefaultEmitCount);

    public void Emit(int count) => PS!.Emit(count);

    public void Emit(Vector3 position) => Emit(DefaultEmitCount, position);

    public void Emit(Vector3 position, Quaternion rotation) => Emit(DefaultEmitCount, position, rotation);

    public void Emit(int count, Vector3 position)
    {
        PSTransform!.Position = position;
        Emit(count);
    }

    public void Emit(int count, Vector3 position, Quaternion rotation)
    {
        PSTransform!.SetPositionAndRotation(position, rotation);
        Emit(count);
    }

    protected override void OnEnable()
    {
        if (!AddToDictionary) return;
        var holder = Find(ID);
        if (holder is null)
        {
            IDToEmitDict[ID] = this;
        }
        else if (!ReferenceEquals(holder, this))
        {
            Log.Error("ParticleSystemEmit - duplicate ID " + ID + " on " + SceneObject.Name + "; " + holder.SceneObject.Name + " keeps it", this);
        }
    }

    protected override void OnDisable()
    {
        if (AddToDictionary && IDToEmitDict.TryGetValue(ID, out var holder) && ReferenceEquals(holder, this)) IDToEmitDict.Remove(ID);
    }

    private static bool TryGet(string id, out ParticleSystemEmit emit)
    {
        emit = Find(id)!;
        if (emit is not null) return true;
        Log.Error("No ParticleSystemEmit with ID \"" + id + "\"");
        return false;
    }
}
