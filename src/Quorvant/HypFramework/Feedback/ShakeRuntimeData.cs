using System.Numerics;

namespace Quorvant.HypFramework.Feedback;

/// <summary>One running shake: its preset, the seconds it has run and the direction drawn when it started.</summary>
public class ShakeRuntimeData
{
    public ShakeRuntimeData(ShakePresetData data, Vector3 vector)
    {
        Data = data;
        Vector = vector;
    }

    public ShakePresetData Data;

    public float CurrentDuration;

    public Vector3 Vector;
}
