using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>Shapes and materials the scene builders share.</summary>
public static class ShapeParts
{
    /// <summary>An object drawing a basic shape at a world position, under <paramref name="parent"/> when one is given.</summary>
    public static SceneObject Primitive(string name, PrimitiveType type, Vector3 position, Material material, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Create(type);
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        return obj;
    }

    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(Color color, float glossiness)
    {
        var material = new Material(Material.LIT_SHADER) { Color = color };
        material.SetFloat(Material.GLOSSINESS, glossiness);
        return material;
    }

    /// <summary>A lit material that also glows with <paramref name="emission"/>.</summary>
    public static Material Glow(Color color, Color emission, float glossiness = 0.5f)
    {
        var material = Lit(color, glossiness);
        material.EnableKeyword(Material.EMISSION_KEYWORD);
        material.SetColor(Material.EMISSION_COLOR, emission);
        return material;
    }

    /// <summary>An unlit material of one colour.</summary>
    public static Material Unlit(Color color) => new(Material.UNLIT_SHADER) { Color = color };
}
