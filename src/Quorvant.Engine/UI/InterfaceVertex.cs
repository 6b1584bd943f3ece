using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>A corner of an interface triangle: position in the element's local units, texture coordinate (0, 0) bottom-left.</summary>
public readonly record struct InterfaceVertex(Vector2 Position, Vector2 Uv);
