namespace Quorvant.Engine;

/// <summary>The per-frame hooks a component type may override; the loop only calls those that are overridden.</summary>
[Flags]
internal enum HookKind
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
