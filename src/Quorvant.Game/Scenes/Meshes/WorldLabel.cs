using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Meshes;

/// <summary>Keeps its interface element over a world point as the main camera sees it (the element on an overlay canvas).</summary>
public sealed class WorldLabel : Behaviour
{
    /// <summary>The world point the label stands on.</summary>
    public Vector3 Anchor;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        Vector3 screen = camera.WorldToScreenPoint(Anchor);
        Transform.Position = new Vector3(screen.X, screen.Y, 0f);
    }
}
