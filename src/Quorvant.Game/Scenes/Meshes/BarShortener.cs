using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Game.Scenes.Meshes;

/// <summary>Rebuilds a box bar every frame with its start moving towards the end, over and over.</summary>
public sealed class BarShortener : Behaviour
{
    public BoxMeshGenerator? Bar;
    public float StartZ = -1.2f;
    public float EndZ = 1.2f;
    /// <summary>Seconds from full length to the shortest bar.</summary>
    public float Period = 3f;

    protected override void Update()
    {
        if (Bar is null) return;
        float t = Time.GameTime % Period / Period;
        float newStart = StartZ + (EndZ - StartZ) * 0.85f * t;
        Bar.Generate(null, new Vector3(0f, 0f, StartZ), new Vector3(0f, 0f, newStart), new Vector3(0f, 0f, EndZ));
    }
}
