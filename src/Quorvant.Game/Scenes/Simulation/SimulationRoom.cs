using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.Shared;

namespace Quorvant.Game.Scenes.Simulation;

/// <summary>
/// The room every level is played in: a floor, a back wall tall and wide enough to fill every shot (the wide one and
/// the close-ups from either side), a skirting board, and a framed window with a cross of bars and a sill between
/// the characters' heads, low enough that the menu's title stays on the wall and a line's bubble leaves its lower half
/// in view.
/// </summary>
public static class SimulationRoom
{
    private const float WALL_FRONT = 3.3f;
    private static readonly Vector3 WindowCentre = new(0f, 2.3f, WALL_FRONT);
    private static readonly Vector2 WindowSize = new(1.2f, 0.9f);
    private const float FRAME = 0.08f;

    public static void Create()
    {
        StageParts.Ambient(new Color(0.7f, 0.72f, 0.8f), new Color(0.5f, 0.48f, 0.5f), new Color(0.3f, 0.27f, 0.26f));
        RenderSettings.Fog = false;
        StageParts.Sun(Rotations.Euler(45f, 25f, 0f), new Color(1f, 0.96f, 0.9f), 1f);
        StageParts.Floor("Floor", new Vector3(0f, 0f, 2f), new Vector3(1.6f, 1f, 1.2f), ShapeParts.Lit(new Color(0.62f, 0.5f, 0.4f), 0.2f));
        Box("Back Wall", new Vector3(0f, 4.5f, WALL_FRONT + 0.1f), new Vector3(16f, 9f, 0.2f), ShapeParts.Lit(new Color(0.36f, 0.45f, 0.5f), 0.1f));
        Box("Skirting Board", new Vector3(0f, 0.08f, WALL_FRONT - 0.03f), new Vector3(16f, 0.16f, 0.06f), ShapeParts.Lit(new Color(0.9f, 0.88f, 0.84f), 0.3f));
        Window();
    }

    private static void Window()
    {
        var wood = ShapeParts.Lit(new Color(0.92f, 0.9f, 0.86f), 0.3f);
        Box("Window Pane", WindowCentre - new Vector3(0f, 0f, 0.01f), new Vector3(WindowSize.X, WindowSize.Y, 0.02f), ShapeParts.Unlit(new Color(0.72f, 0.86f, 1f)));
        float halfWidth = WindowSize.X / 2f + FRAME / 2f;
        float halfHeight = WindowSize.Y / 2f + FRAME / 2f;
        var sideSize = new Vector3(FRAME, WindowSize.Y + 2f * FRAME, 0.06f);
        var edgeSize = new Vector3(WindowSize.X + 2f * FRAME, FRAME, 0.06f);
        Box("Window Frame Left", WindowCentre + new Vector3(-halfWidth, 0f, -0.03f), sideSize, wood);
        Box("Window Frame Right", WindowCentre + new Vector3(halfWidth, 0f, -0.03f), sideSize, wood);
        Box("Window Frame Top", WindowCentre + new Vector3(0f, halfHeight, -0.03f), edgeSize, wood);
        Box("Window Frame Bottom", WindowCentre + new Vector3(0f, -halfHeight, -0.03f), edgeSize, wood);
        Box("Window Bar Across", WindowCentre + new Vector3(0f, 0f, -0.03f), new Vector3(WindowSize.X, FRAME / 2f, 0.04f), wood);
        Box("Window Bar Down", WindowCentre + new Vector3(0f, 0f, -0.03f), new Vector3(FRAME / 2f, WindowSize.Y, 0.04f), wood);
        Box("Window Sill", WindowCentre + new Vector3(0f, -halfHeight - FRAME / 2f, -0.09f), new Vector3(WindowSize.X + 4f * FRAME, FRAME / 2f, 0.18f), wood);
    }

    private static void Box(string name, Vector3 position, Vector3 size, Material material)
    {
        var box = ShapeParts.Primitive(name, PrimitiveType.Cube, position, material);
        box.Transform.LocalScale = size;
    }
}
