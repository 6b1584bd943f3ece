using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>A record of layer names and of which layers collide, in 3D and 2D, for the build tooling.</summary>
public class PhysicsMatrixAndLayersDataSO : DataAsset
{
    public const int SCENE_LAYER_COUNT = 32;
    public const int SCENE_FIRST_EDITABLE_LAYER_INDEX = 8;

    /// <summary>Whether two layers collide.</summary>
    public sealed class PhysicsMatrixData
    {
        public PhysicsMatrixData(int layer1, int layer2, bool isColliding)
        {
            Layer1 = layer1;
            Layer2 = layer2;
            IsColliding = isColliding;
        }

        public int Layer1;
        public int Layer2;
        public bool IsColliding;
    }

    public List<string> _layerNameList = new();
    public List<PhysicsMatrixData> _physics3DLayerCollisionMatrix = new();
    public List<PhysicsMatrixData> _physics2DLayerCollisionMatrix = new();

    /// <summary>Reads the project's layers and matrices in the build tooling; nothing at run time.</summary>
    public void Cache() { }

    /// <summary>Writes them back into the project in the build tooling; nothing at run time.</summary>
    public void Apply() { }
}
