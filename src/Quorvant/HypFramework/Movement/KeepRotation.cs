using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Writes the rotation taken on the first frame (custom, local or world) back every time, after all updates with <see cref="UseLateUpdate"/>, else every frame.</summary>
public class KeepRotation : Behaviour
{
    public Transform? MyTransform;
    public bool UseLocalRotation;
    public bool UseLateUpdate = true;
    public bool UseCustomRotation;
    public Vector3 CustomRotation;
    private Quaternion _r = Quaternion.Identity;

    protected override void Start()
    {
        _r = UseCustomRotation ? Rotations.Euler(CustomRotation) : UseLocalRotation ? Own.LocalRotation : Own.Rotation;
    }

    protected override void Update()
    {
        if (!UseLateUpdate) Keep();
    }

    protected override void LateUpdate()
    {
        if (UseLateUpdate) Keep();
    }

    private void Keep()
    {
        if (UseLocalRotation) Own.LocalRotation = _r;
        else Own.Rotation = _r;
    }

    private Transform Own => MyTransform ?? Transform;
}
