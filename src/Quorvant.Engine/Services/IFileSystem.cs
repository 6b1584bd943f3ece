namespace Quorvant.Engine;

/// <summary>The file operations tools need: folders, text files and copies. Paths are the platform's own.</summary>
public interface IFileSystem
{
    /// <summary>Creates the folder and every missing parent; an existing folder is fine.</summary>
    void CreateFolder(string path);

    bool FileExists(string path);

    /// <summary>Creates or replaces a UTF-8 text file (no byte-order mark) as a whole: a failed write leaves the old file or none.</summary>
    void WriteText(string path, string text);

    /// <summary>Adds UTF-8 text (no byte-order mark) to the end of a file, creating it when missing.</summary>
    void AppendText(string path, string text);

    /// <summary>Copies a file, replacing the destination when <paramref name="overwrite"/> is set.</summary>
    void CopyFile(string source, string destination, bool overwrite);

    /// <summary>Deletes a file; a missing file is fine.</summary>
    void DeleteFile(string path);
}
