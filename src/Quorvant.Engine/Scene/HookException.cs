namespace Quorvant.Engine;

/// <summary>Wraps an exception thrown by a component hook or routine; it is logged and the frame goes on.</summary>
public sealed class HookException : Exception
{
    public HookException(string message, Exception inner) : base(message, inner)
    {
    }
}
