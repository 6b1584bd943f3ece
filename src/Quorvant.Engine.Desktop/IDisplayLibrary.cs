namespace Quorvant.Engine.Desktop;

/// <summary>The X client calls the display check makes: the system's libX11, or a stand-in in tests.</summary>
internal interface IDisplayLibrary
{
    /// <summary>Loads the library; false when it (or one of its calls) is missing.</summary>
    bool Load();

    /// <summary>Connects to the display DISPLAY names; 0 when that fails.</summary>
    nint Open();

    void Close(nint connection);

    /// <summary>Whether the display's X server offers the extension <paramref name="name"/>.</summary>
    bool HasExtension(nint connection, string name);

    /// <summary>Lets go of the library loaded by <see cref="Load"/>.</summary>
    void Unload();
}
