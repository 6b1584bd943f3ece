namespace Quorvant.Engine.Physics;

/// <summary>Which callback a contact or trigger pair gets in a step.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
