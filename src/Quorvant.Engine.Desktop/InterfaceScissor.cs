namespace Quorvant.Engine.Desktop;

/// <summary>The window pixels (from the top-left) an interface draw is clipped to; <see cref="None"/> draws unclipped.</summary>
internal readonly record struct InterfaceScissor(int X, int Y, int Width, int Height)
{
    public static readonly InterfaceScissor None = new(0, 0, -1, -1);

    public bool IsNone => Width < 0;
}
