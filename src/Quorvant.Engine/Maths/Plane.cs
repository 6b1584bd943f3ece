using System.Globalization;
using System.Numerics;

namespace Quorvant.Engine;

/// <summary>
/// An infinite plane: the points p with dot(Normal, p) + Distance = 0. The normal is a unit vector and points to
/// the positive side.
/// </summary>
[Serializable]
public struct Plane
{
    private Vector3 _normal;

    /// <summary>The plane with normal <paramref name="inNormal"/> (normalised) through <paramref name="inPoint"/>.</summary>
    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        _normal = Vectors.Normalized(inNormal);
        Distance = -Vector3.Dot(_normal, inPoint);
    }

    /// <summary>The plane with normal <paramref name="inNormal"/> (normalised) at signed <paramref name="distance"/> from the origin.</summary>
    public Plane(Vector3 inNormal, float distance)
    {
        _normal = Vectors.Normalized(inNormal);
        Distance = distance;
    }

    /// <summary>The plane of triangle (a, b, c), facing where (b − a) × (c − a) points.</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
    {
        _normal = Vectors.Normalized(Vector3.Cross(b - a, c - a));
        Distance = -Vector3.Dot(_normal, a);
    }

    /// <summary>Unit normal; set values are normalised.</summary>
    public Vector3 Normal
    {
        readonly get => _normal;
        set => _normal = Vectors.Normalized(value);
    }

    /// <summary>The plane's offset: it holds the points p with dot(Normal, p) + Distance = 0 (so −Distance along the normal from the origin).</summary>
    public float Distance { readonly get; set; }

    /// <summary>Signed distance from the plane to <paramref name="point"/>, positive on the normal's side.</summary>
    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(_normal, point) + Distance;

    /// <summary>True when <paramref name="point"/> lies on the normal's side.</summary>
    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    /// <summary>The point of the plane nearest to <paramref name="point"/>.</summary>
    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - _normal * GetDistanceToPoint(point);

    /// <summary>
    /// Intersects the ray with the plane. <paramref name="enter"/> is the distance along the ray to the crossing
    /// (negative when the plane lies behind the ray, 0 when the ray runs parallel to it). True only for a crossing
    /// in front of the origin.
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        float along = Vector3.Dot(ray.Direction, _normal);
        float toPlane = -GetDistanceToPoint(ray.Origin);
        if (MathF.Abs(along) < 1e-7f)
        {
            enter = 0f;
            return false;
        }

        enter = toPlane / along;
        return enter > 0f;
    }

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(normal:{_normal}, distance:{Distance})");
}
