namespace Quorvant.Engine.Debug;

/// <summary>
/// A component that shows helper drawings (paths, bounds, aim lines) while debug drawing is on. The engine calls
/// <see cref="DrawDebug"/> on every live component that implements it, once per frame after <c>LateUpdate</c> and
/// before the render phase, only while <see cref="DebugDraw.Enabled"/> is set.
/// </summary>
public interface IDebugDrawn
{
    /// <summary>Draws through <see cref="DebugDraw"/>; what it draws is shown for this frame only.</summary>
    void DrawDebug();
}
