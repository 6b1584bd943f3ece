using Quorvant.Engine;

namespace Quorvant.HypFramework.Geometry;

/// <summary>One chunk of a <see cref="VoxelGrid3DController"/>'s grid; game code hides it when it is dug or cut away.</summary>
public class VoxelGrid3DChunk : Behaviour
{
    /// <summary>Raised when the chunk is hidden.</summary>
    public SceneEvent OnInvisible = new();

    /// <summary>Hides the chunk's object (raising <see cref="OnInvisible"/>) or shows it again.</summary>
    public void SetVisible(bool isVisible)
    {
        SceneObject.SetActive(isVisible);
        if (!isVisible) OnInvisible.Invoke();
    }
}
