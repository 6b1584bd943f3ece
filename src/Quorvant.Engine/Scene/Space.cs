namespace Quorvant.Engine;

/// <summary>The frame an operation works in: the world, or the object's own local frame.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
