using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Game.Scenes.BlastBrawl;

/// <summary>A built duellist: its root, its body component, where helmets and the loaded rocket go, and its aim line.</summary>
public sealed record Duellist(SceneObject Root, BlastBrawl_CharacterController Character, Transform HelmetSocket, Transform Launcher,
    (LineRenderer Line, LineRenderer Arrow) AimLine);
