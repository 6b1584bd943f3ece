/*
 * Binds three Xlib exports at run time, so a machine without the library gets false from Load
 * rather than an exception. Opening, closing and the extension query call through the function
 * pointers that Load fills, so they may run only after it returned true and before Unload, which
 * frees the code they point to.
 */
using System.Runtime.InteropServices;

namespace Quorvant.Engine.Desktop;

/// <summary>The system's X client library, libX11.so.6: the one raylib's window library connects through.</summary>
internal sealed unsafe class X11DisplayLibrary : IDisplayLibrary
{
    private nint _library;
    private delegate* unmanaged<nint, nint> _open;
    private delegate* unmanaged<nint, int> _close;
    private delegate* unmanaged<nint, byte*, int*, int*, int*, int> _queryExtension;

    public bool Load()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out _library)) return false;
        if (NativeLibrary.TryGetExport(_library, "XOpenDisplay", out nint open)
            && NativeLibrary.TryGetExport(_library, "XCloseDisplay", out nint close)
            && NativeLibrary.TryGetExport(_library, "XQueryExtension", out nint queryExtension))
        {
            _open = (delegate* unmanaged<nint, nint>)open;
            _close = (delegate* unmanaged<nint, int>)close;
            _queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)queryExtension;
            return true;
        }

        // A missing export releases the library again, so false leaves nothing loaded.
        Unload();
        return false;
    }

    /// <summary>
    /// A null name makes Xlib take the display from the DISPLAY variable; 0 means no connection.
    /// </summary>
    public nint Open() => _open(0);

    public void Close(nint connection) => _close(connection);

    public bool HasExtension(nint connection, string name)
    {
        // GetBytes adds no terminator, so the zero that ends a C string is appended.
        byte[] ascii = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        int opcode, firstEvent, firstError;
        fixed (byte* text = ascii)
        {
            return _queryExtension(connection, text, &opcode, &firstEvent, &firstError) != 0;
        }
    }

    public void Unload()
    {
        NativeLibrary.Free(_library);
        _library = 0;
    }
}
