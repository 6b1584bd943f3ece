using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// One textured, tinted quad of the interface in window pixels from the top-left: corners in raylib's quad order
/// (a triangle repeats its last corner), each with its texture coordinate.
/// </summary>
internal readonly record struct InterfaceQuad(
    Vector2 A, Vector2 B, Vector2 C, Vector2 D, Vector2 UvA, Vector2 UvB, Vector2 UvC, Vector2 UvD, RlColor Color)
{
    public Vector2 Min => Vector2.Min(Vector2.Min(A, B), Vector2.Min(C, D));

    public Vector2 Max => Vector2.Max(Vector2.Max(A, B), Vector2.Max(C, D));
}
