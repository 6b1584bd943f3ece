namespace Quorvant.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth; the desktop renderer draws no sky, so this clears with the camera's clear colour.</summary>
    Skybox,

    /// <summary>Colour (the camera's clear colour) and depth.</summary>
    SolidColor,

    /// <summary>Depth only: the camera draws over what earlier cameras drew.</summary>
    Depth,

    /// <summary>Nothing.</summary>
    Nothing,
}
