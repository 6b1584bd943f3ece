namespace Quorvant.Engine.Navigation;

/// <summary>The handle of navigation data added to <see cref="NavMesh"/>; removing it takes the data out again.</summary>
public sealed class NavMeshDataInstance
{
    internal NavMeshDataInstance(NavMeshData data, object? owner)
    {
        Data = data;
        Owner = owner;
    }

    public NavMeshData Data { get; }

    /// <summary>What added the data (a surface component, or null).</summary>
    public object? Owner { get; }

    /// <summary>True until the data is removed.</summary>
    public bool Valid { get; internal set; } = true;

    /// <summary>Takes the data out of the navigation mesh; doing so twice is harmless.</summary>
    public void Remove() => NavMesh.RemoveNavMeshData(this);
}
