/*
 * Turns the frame's debug shapes into line segments and submits them through rlgl's immediate-mode
 * batch. Draw walks the list once; spheres and cubes are broken down by Circle and Box, and all
 * geometry ends up as vertex pairs from Segment, which therefore has to run between Begin and End.
 * The shape list is only read here, not cleared, so another call sees the same shapes while the
 * list is unchanged.
 */
using System.Numerics;
using Quorvant.Engine.Debug;
using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Draws the frame's <see cref="DebugDraw.Shapes"/> over a camera's picture: lines two pixels wide, without depth, so
/// helpers inside or behind meshes stay visible. Runs with the camera's matrices already set.
/// </summary>
internal static class DesktopDebugDrawing
{
    private const int CIRCLE_SEGMENTS = 24;
    private const float LINE_WIDTH = 2f;

    public static void Draw()
    {
        var shapes = DebugDraw.Shapes;
        if (!DebugDraw.Enabled || shapes.Count == 0)
        {
            return;
        }

        // Depth test and line width apply when a batch is flushed, not when vertices are queued,
        // so geometry already waiting is drawn before they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetLineWidth(LINE_WIDTH);
        Rlgl.Begin((int)DrawMode.Lines);
        for (int i = 0; i < shapes.Count; i++)
        {
            DebugShape shape = shapes[i];
            Color32 c = shape.Color;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            switch (shape.Kind)
            {
                case DebugShapeKind.Line:
                    Segment(shape.From, shape.To);
                    break;
                case DebugShapeKind.WireSphere:
                    Circle(shape.From, shape.Radius, Vector3.UnitX, Vector3.UnitY);
                    Circle(shape.From, shape.Radius, Vector3.UnitX, Vector3.UnitZ);
                    Circle(shape.From, shape.Radius, Vector3.UnitY, Vector3.UnitZ);
                    break;
                case DebugShapeKind.WireCube:
                    // Size holds full edge lengths and From is the centre, so a size of 2 reaches
                    // 1 either way.
                    Box(shape.From, shape.Size * 0.5f);
                    break;
            }
        }

        Rlgl.End();
        // Flushes the lines while their state still holds; restoring first would draw them thin
        // and depth-tested.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetLineWidth(1f);
        Rlgl.EnableDepthTest();
    }

    private static void Segment(Vector3 a, Vector3 b)
    {
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
    }

    /// <summary>
    /// u and v must be perpendicular unit vectors, or the outline becomes an ellipse.
    /// </summary>
    private static void Circle(Vector3 center, float radius, Vector3 u, Vector3 v)
    {
        Vector3 previous = center + u * radius;
        for (int i = 1; i <= CIRCLE_SEGMENTS; i++)
        {
            // Steps of 15 degrees; the last, i = 24, reaches a full turn and closes the loop.
            float angle = i * MathF.Tau / CIRCLE_SEGMENTS;
            Vector3 next = center + (u * MathF.Cos(angle) + v * MathF.Sin(angle)) * radius;
            Segment(previous, next);
            previous = next;
        }
    }

    private static void Box(Vector3 center, Vector3 half)
    {
        // Three axes times four corners give the 12 edges. For axis 0, corner 2, the signs are -1
        // and 1, so the edge runs from (-X, -Y, Z) to (X, -Y, Z) of half.
        for (int axis = 0; axis < 3; axis++)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                // The four edges along one axis, at the four sign combinations of the other two.
                float s1 = (corner & 1) == 0 ? -1f : 1f, s2 = (corner & 2) == 0 ? -1f : 1f;
                Vector3 start = axis switch
                {
                    0 => new Vector3(-half.X, s1 * half.Y, s2 * half.Z),
                    1 => new Vector3(s1 * half.X, -half.Y, s2 * half.Z),
                    _ => new Vector3(s1 * half.X, s2 * half.Y, -half.Z),
                };
                Vector3 end = axis switch
                {
                    0 => start with { X = half.X },
                    1 => start with { Y = half.Y },
                    _ => start with { Z = half.Z },
                };
                Segment(center + start, center + end);
            }
        }
    }
}
