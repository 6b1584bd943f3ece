using System.Globalization;
using System.Numerics;
using System.Text;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Writes the meshes of scene objects as Wavefront OBJ text in world coordinates with a companion MTL file, through
/// <see cref="FileSystem.Current"/>. x is mirrored (and each face's corners reordered so it keeps its facing); numbers
/// are culture-invariant with up to seven significant digits; lines end with a line feed. A face corner names the
/// position, texture coordinate and normal it has (v/vt/vn, v//vn, v/vt or v). Object and material names are written
/// with white space and control characters replaced by '_', so no name can start a line of its own. A file name must
/// be a plain name: one with a folder, "..", white space or a character the file system refuses is refused with an
/// error. Both texts are made before anything is written and the MTL is written before the OBJ, each as a whole, so a
/// failure leaves neither half an OBJ nor an OBJ without its MTL. One export at a time, on the main thread.
/// </summary>
public static class RuntimeObjExporter
{
    public const string FOLDER_ERROR = "Error! Failed to create target folder!";

    private static int vertexOffset;
    private static int normalOffset;
    private static int uvOffset;

    /// <summary>When false (the default) a free number is appended to every file name.</summary>
    public static bool IsOverwritingExistingFiles { get; set; }

    /// <summary>One object to one OBJ + MTL pair in <paramref name="folderName"/>, numbered unless overwriting.</summary>
    public static void Export(MeshFilter mf, string folderName, string fileName)
    {
        if (!IsPlainFileName(fileName) || !CreateTargetFolder(folderName)) return;
        string name = IsOverwritingExistingFiles ? fileName : FreeName(folderName, fileName, string.Empty);
        MeshToFile(mf, folderName, name);
        Log.Info("Object " + name + " successfully exported.");
    }

    /// <summary>
    /// One OBJ + MTL pair per object, named base + index with base = fileName + a + "_part" (a the smallest number whose
    /// part 0 does not exist yet), or fileName + "_part" when overwriting.
    /// </summary>
    public static void Export(MeshFilter[] mf, string folderName, string fileName)
    {
        if (!IsPlainFileName(fileName) || !CreateTargetFolder(folderName)) return;
        string baseName = IsOverwritingExistingFiles ? fileName + "_part" : FreeName(folderName, fileName, "_part0") + "_part";
        for (int i = 0; i < mf.Length; i++)
        {
            string name = baseName + i.ToString(CultureInfo.InvariantCulture);
            MeshToFile(mf[i], folderName, name);
            Log.Info("Object " + name + " successfully exported.");
        }
    }

    /// <summary>Writes folder/file.obj (one object) and folder/file.mtl.</summary>
    public static void MeshToFile(MeshFilter mf, string folder, string fileName) => MeshesToFile(new[] { mf }, folder, fileName);

    /// <summary>Writes one OBJ holding all the objects, one after the other, and its MTL.</summary>
    public static void MeshesToFile(MeshFilter[] mfs, string folder, string fileName)
    {
        if (!IsPlainFileName(fileName)) return;
        var materials = PrepareFileWrite();
        var obj = new StringBuilder("mtllib ./" + fileName + ".mtl\n");
        foreach (var mf in mfs) obj.Append(MeshToString(mf, materials));
        WritePair(folder, fileName, obj.ToString(), MaterialsText(materials));
    }

    /// <summary>
    /// The OBJ text of one object (its group, positions, normals, texture coordinates and one face list per sub-mesh),
    /// numbered after what was written before in the same file; registers its materials in the map.
    /// </summary>
    public static string MeshToString(MeshFilter mf, OrderedDictionary<string, ObjMaterial> materials)
    {
        var mesh = mf.SharedMesh ?? throw new InvalidOperationException("Object " + Sanitize(mf.SceneObject.Name) + " has no mesh to export.");
        var renderer = mf.GetComponent<Renderer>() ?? throw new InvalidOperationException("Object " + Sanitize(mf.SceneObject.Name) + " has no renderer.");
        Material?[] shared = renderer.SharedMaterials;
        if (shared.Length < mesh.SubMeshCount)
        {
            throw new InvalidOperationException("Object " + Sanitize(mf.SceneObject.Name) + " has fewer materials than sub-meshes.");
        }

        var transform = mf.Transform;
        Vector3[] vertices = mesh.Vertices;
        Vector3[] normals = mesh.Normals;
        Vector2[] uvs = mesh.Uv;
        bool hasNormals = normals.Length == vertices.Length && normals.Length > 0;
        bool hasUvs = uvs.Length == vertices.Length && uvs.Length > 0;

        var text = new StringBuilder();
        text.Append("g ").Append(Sanitize(mf.SceneObject.Name)).Append('\n');
        foreach (var v in vertices) AppendTriple(text, "v", transform.TransformPoint(v));
        text.Append('\n');
        if (hasNormals)
        {
            foreach (var n in normals) AppendTriple(text, "vn", Vector3.Transform(n, transform.Rotation));
        }

        text.Append('\n');
        if (hasUvs)
        {
            foreach (var uv in uvs) text.Append("vt ").Append(Number(uv.X)).Append(' ').Append(Number(uv.Y)).Append('\n');
        }

        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = shared[s] ?? throw new InvalidOperationException("Object " + Sanitize(mf.SceneObject.Name) + " has no material for sub-mesh " + s + ".");
            string name = Sanitize(material.Name);
            text.Append("\nusemtl ").Append(name).Append("\nusemap ").Append(name).Append('\n');
            materials.TryAdd(name, new ObjMaterial(name, string.Empty));
            int[] triangles = mesh.GetTriangles(s);
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                text.Append('f');
                AppendCorner(text, triangles[t + 1], hasUvs, hasNormals);
                AppendCorner(text, triangles[t], hasUvs, hasNormals);
                AppendCorner(text, triangles[t + 2], hasUvs, hasNormals);
                text.Append('\n');
            }
        }

        vertexOffset += vertices.Length;
        if (hasNormals) normalOffset += normals.Length;
        if (hasUvs) uvOffset += uvs.Length;
        return text.ToString();
    }

    /// <summary>Writes folder/file.mtl with one block per material, in the order they were first met.</summary>
    public static void MaterialsToFile(OrderedDictionary<string, ObjMaterial> materials, string folder, string fileName)
    {
        if (!IsPlainFileName(fileName)) return;
        FileSystem.Current.WriteText(Path.Combine(folder, fileName + ".mtl"), MaterialsText(materials));
    }

    /// <summary>Resets the numbering and returns a new, empty material map.</summary>
    public static OrderedDictionary<string, ObjMaterial> PrepareFileWrite()
    {
        Clear();
        return new OrderedDictionary<string, ObjMaterial>();
    }

    /// <summary>Sets the numbering back to the start of a file.</summary>
    public static void Clear()
    {
        vertexOffset = 0;
        normalOffset = 0;
        uvOffset = 0;
    }

    /// <summary>Creates the folder with its missing parents; false, with an error, when that fails.</summary>
    public static bool CreateTargetFolder(string folder)
    {
        try
        {
            FileSystem.Current.CreateFolder(folder);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(FOLDER_ERROR);
            return false;
        }
    }

    /// <summary>A name as it is written into the files: white space and control characters become '_'; never empty.</summary>
    public static string Sanitize(string name)
    {
        if (string.IsNullOrEmpty(name)) return "_";
        var clean = new StringBuilder(name.Length);
        foreach (char c in name) clean.Append(char.IsControl(c) || char.IsWhiteSpace(c) ? '_' : c);
        return clean.ToString();
    }

    private static bool IsPlainFileName(string fileName)
    {
        bool plain = !string.IsNullOrEmpty(fileName)
            && !fileName.Contains("..", StringComparison.Ordinal)
            && fileName.IndexOfAny(new[] { '/', '\\' }) < 0
            && fileName.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
            && Sanitize(fileName) == fileName;
        if (!plain) Log.Error("Error! Refused to export to \"" + Sanitize(fileName) + "\": the file name must be a plain name, without folders, \"..\" or spaces.");
        return plain;
    }

    // The smallest number n for which folder/fileName + n + suffix + ".obj" does not exist yet.
    private static string FreeName(string folder, string fileName, string suffix)
    {
        for (int n = 0; ; n++)
        {
            string candidate = fileName + n.ToString(CultureInfo.InvariantCulture);
            if (!FileSystem.Current.FileExists(Path.Combine(folder, candidate + suffix + ".obj"))) return candidate;
        }
    }

    private static void WritePair(string folder, string fileName, string objText, string mtlText)
    {
        string mtlPath = Path.Combine(folder, fileName + ".mtl");
        FileSystem.Current.WriteText(mtlPath, mtlText);
        try
        {
            FileSystem.Current.WriteText(Path.Combine(folder, fileName + ".obj"), objText);
        }
        catch
        {
            FileSystem.Current.DeleteFile(mtlPath);
            throw;
        }
    }

    private static string MaterialsText(OrderedDictionary<string, ObjMaterial> materials)
    {
        var text = new StringBuilder();
        foreach (var material in materials.Values)
        {
            text.Append('\n').Append("newmtl ").Append(material.Name).Append('\n')
                .Append("Ka  0.6 0.6 0.6\n").Append("Kd  0.6 0.6 0.6\n").Append("Ks  0.9 0.9 0.9\n")
                .Append("d  1.0\n").Append("Ns  0.0\n").Append("illum 2\n").Append("\n\n\n");
        }

        return text.ToString();
    }

    private static void AppendTriple(StringBuilder text, string keyword, Vector3 value) =>
        text.Append(keyword).Append(' ').Append(Number(-value.X)).Append(' ').Append(Number(value.Y)).Append(' ').Append(Number(value.Z)).Append('\n');

    private static void AppendCorner(StringBuilder text, int index, bool hasUvs, bool hasNormals)
    {
        text.Append(' ').Append(index + vertexOffset + 1);
        if (hasUvs || hasNormals) text.Append('/');
        if (hasUvs) text.Append(index + uvOffset + 1);
        if (hasNormals) text.Append('/').Append(index + normalOffset + 1);
    }

    // Seven significant digits, exponent form for very small or large values, never "-0".
    private static string Number(float value) => (value + 0f).ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>A material of an exported file; the texture name stays empty, so no texture map is named or copied.</summary>
    public readonly record struct ObjMaterial(string Name, string TextureName);
}
