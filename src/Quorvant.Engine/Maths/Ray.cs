using System.Globalization;
using System.Numerics;

namespace Quorvant.Engine;

/// <summary>A half-line from <see cref="Origin"/> along the unit <see cref="Direction"/>.</summary>
[Serializable]
public struct Ray
{
    private Vector3 _direction;

    /// <summary>A ray from <paramref name="origin"/>; <paramref name="direction"/> is normalised (zero stays zero).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        _direction = Vectors.Normalized(direction);
    }

    public Vector3 Origin { readonly get; set; }

    /// <summary>Unit direction; set values are normalised.</summary>
    public Vector3 Direction
    {
        readonly get => _direction;
        set => _direction = Vectors.Normalized(value);
    }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => Origin + _direction * distance;

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Origin: {Origin}, Dir: {_direction}");
}
