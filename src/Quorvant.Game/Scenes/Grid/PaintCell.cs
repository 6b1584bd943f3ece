using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes.Grid;

/// <summary>A board cell that takes the paint colour the first time the player goes over it.</summary>
public sealed class PaintCell : GridElementBase
{
    public const string TYPE = "Paint";

    public MeshRenderer? Renderer;
    public Material? PaintedMaterial;

    /// <summary>The player starts on this cell.</summary>
    public bool IsStart;

    public bool IsPainted { get; private set; }

    public override void Reset() => GridElementTypeID = TYPE;

    public override void OnInteract()
    {
        if (IsPainted) return;
        IsPainted = true;
        if (Renderer is not null && PaintedMaterial is not null) Renderer.SharedMaterial = PaintedMaterial;
        OnInteractEvent.Invoke();
    }
}
