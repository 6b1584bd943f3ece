/*
 * Passes each file operation straight to System.IO and keeps no state between calls, so failures
 * reach the caller as exceptions.
 */
using System.Text;

namespace Quorvant.Engine;

/// <summary>The machine's own files. Text is written to a temporary file beside the target, then moved over it.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public bool FileExists(string path) => File.Exists(path);

    public void WriteText(string path, string text)
    {
        string temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, text, Utf8WithoutMark);
            // The target is touched only once the text is complete; sharing its folder lets the
            // move be a rename.
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            // Without the check, a missing folder would make the delete throw and hide the first
            // exception.
            if (File.Exists(temporary)) File.Delete(temporary);
            throw;
        }
    }

    public void AppendText(string path, string text) => File.AppendAllText(path, text, Utf8WithoutMark);

    public void CopyFile(string source, string destination, bool overwrite) => File.Copy(source, destination, overwrite);

    public void DeleteFile(string path) => File.Delete(path);
}
