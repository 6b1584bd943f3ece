using Quorvant.Engine;
using Quorvant.Engine.Navigation;

namespace Quorvant.HypFramework.Movement;

/// <summary>Carries a level template's baked navigation data.</summary>
public class NavMeshDataModel : Behaviour
{
    public NavMeshData? NavMeshData;
}
