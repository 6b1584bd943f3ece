/*
 * Exports meshes as OBJ and MTL text and checks file naming, text format, index offsets, material
 * blocks and failure handling. Exportable builds small fan meshes with optional texture
 * coordinates, normals and materials; tests pass them to RuntimeObjExporter and read the result
 * back as raw text or through ObjFile. Each test writes to its own temporary folder, while the
 * overwrite flag is static and shared, so it is set back to false before and after each test. Log
 * messages and thrown exceptions are checked as part of the outcome.
 */
using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Tests.Geometry;

public sealed class RuntimeObjExporterTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    /// <summary>
    /// The target is a child of a unique parent, and neither exists at the start. Dispose can then
    /// remove the parent with everything in it, including a file written one level above the
    /// target.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quorvant-obj-" + Guid.NewGuid().ToString("N"), "Exports");

    public RuntimeObjExporterTests() => RuntimeObjExporter.IsOverwritingExistingFiles = false;

    public void Dispose()
    {
        RuntimeObjExporter.IsOverwritingExistingFiles = false;
        _harness.Dispose();
        string root = Path.GetDirectoryName(_folder)!;
        // The check is needed because some tests never create the folder, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>An object with a mesh of <paramref name="vertexCount"/> vertices in a fan of triangles, one material per sub-mesh.</summary>
    private static MeshFilter Exportable(string name, int vertexCount = 4, bool uvs = true, bool normals = true, params string[] materials)
    {
        var obj = new SceneObject(name);
        var vertices = new Vector3[vertexCount];
        // Integer division sets the points in two columns: (0,0), (1,0), (0,1), (1,1), (0,2) and
        // so on.
        for (int i = 0; i < vertexCount; i++) vertices[i] = new Vector3(i % 2, i / 2, 0f);
        var mesh = new Mesh("Ignored") { Vertices = vertices };
        var fan = new List<int>();
        // Each triangle starts at vertex 0, so n vertices give n - 2 triangles. Four vertices give
        // 0,1,2 and 0,2,3.
        for (int i = 1; i + 1 < vertexCount; i++) fan.AddRange(new[] { 0, i, i + 1 });
        if (materials.Length < 2)
        {
            mesh.SetTriangles(fan, 0);
        }
        else
        {
            // The first triangle goes to sub-mesh 0 and the rest to sub-mesh 1, so at least four
            // vertices are needed for both to have faces. Five vertices give one and two
            // triangles.
            mesh.SetTriangles(fan.Take(3).ToArray(), 0);
            mesh.SetTriangles(fan.Skip(3).ToArray(), 1);
        }

        // Halving X makes texture coordinates differ from positions, so a mix-up of the two would
        // show in the text.
        if (uvs) mesh.Uv = vertices.Select(v => new Vector2(v.X * 0.5f, v.Y)).ToArray();
        if (normals) mesh.Normals = vertices.Select(_ => -Vector3.UnitZ).ToArray();
        var filter = obj.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        var names = materials.Length == 0 ? new[] { "Stone" } : materials;
        // Each name gets its own Material object, even when a name repeats. The test with a shared
        // material relies on this.
        obj.AddComponent<MeshRenderer>().SharedMaterials = names.Select(n => (Material?)new Material(Material.LIT_SHADER) { Name = n }).ToArray();
        return filter;
    }

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted ordinally, which puts each
    /// .mtl before its .obj. It throws when the folder is missing, so an empty result also proves
    /// that the folder was created.
    /// </summary>
    private string[] Files() => Directory.GetFiles(_folder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    private string Read(string file) => File.ReadAllText(Path.Combine(_folder, file));

    [Fact]
    public void Export_NumbersEachFile_AndLogsTheSuccess()
    {
        var rock = Exportable("Rock");

        RuntimeObjExporter.Export(rock, _folder, "Rock");
        RuntimeObjExporter.Export(rock, _folder, "Rock");

        Assert.Equal(new[] { "Rock0.mtl", "Rock0.obj", "Rock1.mtl", "Rock1.obj" }, Files());
        Assert.Equal(new[] { "Object Rock0 successfully exported.", "Object Rock1 successfully exported." }, _harness.LogSink.Messages.Where(m => m.StartsWith("Object", StringComparison.Ordinal)));
        // The library line carries the numbered file name, while the group line carries the plain
        // object name.
        Assert.StartsWith("mtllib ./Rock1.mtl\ng Rock\n", Read("Rock1.obj"));
    }

    [Fact]
    public void Export_WhenOverwriting_ReplacesTheSamePair()
    {
        RuntimeObjExporter.IsOverwritingExistingFiles = true;

        RuntimeObjExporter.Export(Exportable("Rock"), _folder, "Rock");
        RuntimeObjExporter.Export(Exportable("Pebble"), _folder, "Rock");

        Assert.Equal(new[] { "Rock.mtl", "Rock.obj" }, Files());
        // The second export uses another object under the same file name, so its group name proves
        // that the content was replaced and not just left in place.
        Assert.Contains("g Pebble\n", Read("Rock.obj"));
    }

    [Theory]
    [InlineData(false, new[] { "Set0_part0", "Set0_part1", "Set1_part0", "Set1_part1" })]
    [InlineData(true, new[] { "Set_part0", "Set_part1" })]
    public void ExportArray_NumbersThePartsOfOneExportTogether(bool overwrite, string[] names)
    {
        RuntimeObjExporter.IsOverwritingExistingFiles = overwrite;
        var parts = new[] { Exportable("A"), Exportable("B") };

        RuntimeObjExporter.Export(parts, _folder, "Set");
        RuntimeObjExporter.Export(parts, _folder, "Set");

        // The number belongs to the whole export and the suffix to the part, so two exports of two
        // parts give four names. With overwriting on, the number is dropped and the second export
        // lands on the first two names. Each name stands for an .mtl and .obj pair.
        Assert.Equal(names.SelectMany(n => new[] { n + ".mtl", n + ".obj" }).OrderBy(n => n, StringComparer.Ordinal), Files());
    }

    [Fact]
    public void MeshToString_WritesWorldPositionsMirroredInX_AndFacesSecondFirstThird()
    {
        var rock = Exportable("Rock", 3);
        rock.Transform.Position = new Vector3(1f, 2f, 3f);
        var materials = RuntimeObjExporter.PrepareFileWrite();

        string text = RuntimeObjExporter.MeshToString(rock, materials);

        string[] lines = text.Split('\n');
        // Vertex (0,0,0) becomes (1,2,3) in world space and then -1 in X. The second vertex
        // (1,0,0) becomes (2,2,3) and then -2.
        Assert.Equal("v -1 2 3", lines[1]);
        Assert.Equal("v -2 2 3", lines[2]);
        Assert.Contains("vn 0 0 -1", lines);
        Assert.Contains("vt 0.5 0", lines);
        // Mirroring one axis turns the winding round, so the first two corners are swapped to keep
        // the face looking the same way. Triangle 0,1,2 becomes 2,1,3, as OBJ indices start at 1.
        Assert.Contains("f 2/2/2 1/1/1 3/3/3", lines);
        Assert.Contains("usemtl Stone", lines);
        Assert.Contains("usemap Stone", lines);
        // MeshToString adds the materials it meets to the dictionary passed in, which is how the
        // material file later learns what to define.
        Assert.Equal(new[] { "Stone" }, materials.Keys);
    }

    [Fact]
    public void MeshToString_WithoutTextureCoordinates_WritesCornersWithoutThem()
    {
        string text = RuntimeObjExporter.MeshToString(Exportable("Bare", 3, uvs: false), RuntimeObjExporter.PrepareFileWrite());

        // The empty place between the slashes keeps the normal index in third position. Without
        // normals as well, the slashes go too.
        Assert.Contains("\nf 2//2 1//1 3//3\n", text);
        Assert.DoesNotContain("vt ", text);
        string flat = RuntimeObjExporter.MeshToString(Exportable("Flat", 3, uvs: false, normals: false), RuntimeObjExporter.PrepareFileWrite());
        Assert.Contains("\nf 2 1 3\n", flat);
    }

    [Fact]
    public void MeshesToFile_NumbersTheSecondMeshAfterTheFirst_CountingOnlyWhatWasWritten()
    {
        RuntimeObjExporter.IsOverwritingExistingFiles = true;
        // This test calls MeshesToFile directly, so it has to make the folder that the Export
        // tests leave to Export.
        Directory.CreateDirectory(_folder);

        RuntimeObjExporter.MeshesToFile(new[] { Exportable("Plain", 4, uvs: false), Exportable("Textured", 8) }, _folder, "Both");

        var obj = ObjFile.Parse(Read("Both.obj"));
        Assert.Equal(12, obj.Positions);
        Assert.Equal(12, obj.Normals);
        Assert.Equal(8, obj.TextureCoords);
        // The first mesh has 4 vertices and two triangles, so its faces fill the first 6 corners
        // and the second mesh uses positions 5 to 12.
        Assert.Equal(Enumerable.Range(5, 8), obj.Corners.Skip(6).Select(c => c.Position).Distinct().OrderBy(i => i));
        // The first mesh wrote no texture coordinates, so those of the second start at 1 while its
        // positions start at 5. One offset shared by both would point past the 8 coordinates
        // written.
        Assert.All(obj.Corners.Skip(6), c => Assert.Equal(c.Position - 4, c.TextureCoord));
    }

    [Fact]
    public void Export_LoadsInAnObjReader_WithItsMaterialsPresent()
    {
        var rock = Exportable("Rock", 5, materials: new[] { "Stone", "Moss" });
        rock.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        rock.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        RuntimeObjExporter.Export(rock, _folder, "Rock");

        var obj = ObjFile.Parse(Read("Rock0.obj"));
        Assert.Equal((5, 5, 5), (obj.Positions, obj.Normals, obj.TextureCoords));
        Assert.Equal(3, obj.Faces);
        Assert.All(obj.Corners, c =>
        {
            // OBJ indices count from 1 up to and including the number of entries, so 0 is as wrong
            // as one past the end.
            Assert.InRange(c.Position, 1, obj.Positions);
            Assert.InRange(c.TextureCoord!.Value, 1, obj.TextureCoords);
            Assert.InRange(c.Normal!.Value, 1, obj.Normals);
        });
        Assert.True(File.Exists(Path.Combine(_folder, obj.MaterialLibrary!)));
        // The slice drops the seven characters of "newmtl " and leaves the name. File order is
        // kept, so the blocks must follow the order of the sub-meshes.
        var defined = Read("Rock0.mtl").Split('\n').Where(l => l.StartsWith("newmtl ", StringComparison.Ordinal)).Select(l => l[7..]).ToArray();
        Assert.Equal(new[] { "Stone", "Moss" }, defined);
        Assert.Equal(new[] { "Stone", "Moss" }, obj.MaterialsUsed);
        // Compares the whole Stone block, blank lines included, by cutting the text just before
        // the line break that opens the Moss block.
        Assert.Equal("\nnewmtl Stone\nKa  0.6 0.6 0.6\nKd  0.6 0.6 0.6\nKs  0.9 0.9 0.9\nd  1.0\nNs  0.0\nillum 2\n\n\n\n", Read("Rock0.mtl")[..Read("Rock0.mtl").IndexOf("\nnewmtl Moss", StringComparison.Ordinal)]);
    }

    [Fact]
    public void SubMeshesSharingAMaterial_WriteTwoSections_ButOneMaterialBlock()
    {
        RuntimeObjExporter.IsOverwritingExistingFiles = true;

        RuntimeObjExporter.Export(Exportable("Rock", 5, materials: new[] { "Stone", "Stone" }), _folder, "Rock");

        Assert.Equal(2, Read("Rock.obj").Split('\n').Count(l => l == "usemtl Stone"));
        // The two materials are separate objects with the same name, so blocks are merged by name
        // and not by reference.
        Assert.Equal(1, Read("Rock.mtl").Split('\n').Count(l => l == "newmtl Stone"));
    }

    [Fact]
    public void Names_CannotInjectLines()
    {
        RuntimeObjExporter.IsOverwritingExistingFiles = true;
        var rock = Exportable("Rock\nv 9 9 9", 3, materials: new[] { "Stone\r\nnewmtl Evil" });

        RuntimeObjExporter.Export(rock, _folder, "Rock");

        // Line breaks and spaces each become an underscore, so the name stays on one line and
        // remains a single token. The carriage return and line feed in the material name give two
        // underscores.
        Assert.StartsWith("mtllib ./Rock.mtl\ng Rock_v_9_9_9\n", Read("Rock.obj"));
        Assert.Equal(3, ObjFile.Parse(Read("Rock.obj")).Positions);
        Assert.Equal(new[] { "newmtl Stone__newmtl_Evil" }, Read("Rock.mtl").Split('\n').Where(l => l.StartsWith("newmtl", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("../Escape")]
    [InlineData("sub/Rock")]
    [InlineData("sub\\Rock")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("Two words")]
    public void FileNames_WithAPathOrSpaces_AreRefused(string fileName)
    {
        RuntimeObjExporter.Export(Exportable("Rock"), _folder, fileName);
        RuntimeObjExporter.Export(new[] { Exportable("Rock") }, _folder, fileName);

        Assert.False(Directory.Exists(_folder));
        Assert.False(Directory.Exists(Path.Combine(Path.GetDirectoryName(_folder)!, "sub")));
        // Both overloads are called, so each must log one refusal. The folder is also missing,
        // which shows that the name is checked before anything is created.
        Assert.Equal(2, _harness.LogSink.Errors.Count(e => e.StartsWith("Error! Refused to export", StringComparison.Ordinal)));
        Assert.DoesNotContain(_harness.LogSink.Messages, m => m.Contains("successfully", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingRendererOrMaterials_AbortBeforeAnyFileIsWritten()
    {
        var noRenderer = new SceneObject("Loose").AddComponent<MeshFilter>();
        // Borrowing a valid mesh leaves the absent renderer as the only reason to fail.
        noRenderer.SharedMesh = Exportable("Source").SharedMesh;
        var tooFew = Exportable("Rock", 5, materials: new[] { "Stone", "Moss" });
        // The mesh keeps its two sub-meshes but now has one material, so the second has none to
        // use.
        tooFew.GetComponent<MeshRenderer>()!.SharedMaterials = new Material?[] { new(Material.LIT_SHADER) };

        Assert.Throws<InvalidOperationException>(() => RuntimeObjExporter.Export(noRenderer, _folder, "Loose"));
        Assert.Throws<InvalidOperationException>(() => RuntimeObjExporter.Export(tooFew, _folder, "Rock"));

        Assert.Empty(Files());
        Assert.DoesNotContain(_harness.LogSink.Messages, m => m.Contains("successfully", StringComparison.Ordinal));
    }

    [Fact]
    public void FailedObjWrite_LeavesNoMaterialFileBehind()
    {
        FileSystem.Current = new FailingObjWrites();

        Assert.Throws<IOException>(() => RuntimeObjExporter.Export(Exportable("Rock"), _folder, "Rock"));

        // The pair is all or nothing: when the OBJ text cannot be written, the caller gets the
        // exception and no lone .mtl remains.
        Assert.Empty(Files());
    }

    [Fact]
    public void UnwritableFolder_IsReportedAndNothingIsExported()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        // A file already holds the folder's path, so creating the folder fails. The exporter must
        // log this one error and return without throwing.
        File.WriteAllText(_folder, "a file where the folder should be");

        RuntimeObjExporter.Export(Exportable("Rock"), _folder, "Rock");

        Assert.Equal(RuntimeObjExporter.FOLDER_ERROR, Assert.Single(_harness.LogSink.Errors));
    }

    [Fact]
    public void Numbers_UseAPeriodAndSevenDigits_WhateverTheCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German number format uses a decimal comma, which would break the OBJ text if the
            // current culture were used.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var rock = Exportable("Rock", 3);
            rock.Transform.Position = new Vector3(0.1234567f, 0.00001f, 12345678f);

            string text = RuntimeObjExporter.MeshToString(rock, RuntimeObjExporter.PrepareFileWrite());

            // Seven significant digits round 12345678 to 1.234568E+07, and small values take
            // exponent form. The minus sign comes from the mirrored X.
            Assert.Contains("v -0.1234567 1E-05 1.234568E+07\n", text);
        }
        finally
        {
            // Put the culture back even when an assertion fails, or later code on this thread
            // would format numbers the German way.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>The disk, except that every OBJ write fails.</summary>
    private sealed class FailingObjWrites : IFileSystem
    {
        private readonly DiskFileSystem _disk = new();

        public void CreateFolder(string path) => _disk.CreateFolder(path);

        public bool FileExists(string path) => _disk.FileExists(path);

        public void WriteText(string path, string text)
        {
            // Throws before touching the disk, so no partial OBJ file exists, while material files
            // still reach the real folder.
            if (path.EndsWith(".obj", StringComparison.Ordinal)) throw new IOException("disk full");
            _disk.WriteText(path, text);
        }

        public void AppendText(string path, string text) => _disk.AppendText(path, text);

        public void CopyFile(string source, string destination, bool overwrite) => _disk.CopyFile(source, destination, overwrite);

        public void DeleteFile(string path) => _disk.DeleteFile(path);
    }
}
