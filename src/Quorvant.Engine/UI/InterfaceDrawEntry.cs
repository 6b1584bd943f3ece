namespace Quorvant.Engine.UI;

/// <summary>One graphic in draw order, with the canvas it sorts with, its root canvas and what the groups above it add up to.</summary>
internal readonly struct InterfaceDrawEntry
{
    public InterfaceDrawEntry(Graphic graphic, Canvas canvas, Canvas rootCanvas, GroupState state)
    {
        Graphic = graphic;
        Canvas = canvas;
        RootCanvas = rootCanvas;
        State = state;
    }

    public Graphic Graphic { get; }

    public Canvas Canvas { get; }

    public Canvas RootCanvas { get; }

    public GroupState State { get; }

    public float Alpha => State.Alpha;
}
