using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Game.Scenes.Meshes;

/// <summary>Writes every drawn mesh under <see cref="Gallery"/> to OBJ/MTL files in the user's data folder and shows where.</summary>
public sealed class MeshExportButton : Behaviour
{
    public const string FILE_NAME = "Meshes";
    public const string FOLDER_NAME = "Exports";

    public Button? Button;
    public Transform? Gallery;
    public TextLabel? Status;

    protected override void OnEnable() => Button?.OnClick.AddListener(Export);

    protected override void OnDisable() => Button?.OnClick.RemoveListener(Export);

    /// <summary>Exports the gallery; the status shows the folder, or the folder and why the export failed.</summary>
    public void Export()
    {
        if (Gallery is null) return;
        var filters = new List<MeshFilter>();
        foreach (var filter in Gallery.SceneObject.GetComponentsInChildren<MeshFilter>())
        {
            var mesh = filter.SharedMesh;
            if (mesh.IsAlive() && mesh.VertexCount > 0 && filter.GetComponent<MeshRenderer>() is { IsActiveAndEnabled: true }) filters.Add(filter);
        }

        string folder = Path.Combine(FileSystem.UserDataFolder(), FOLDER_NAME);
        try
        {
            // Made here, not by the exporter, which only logs that a folder failed and returns.
            FileSystem.Current.CreateFolder(folder);
            RuntimeObjExporter.Export(filters.ToArray(), folder, FILE_NAME);
            SetStatus($"Exported {filters.Count} meshes to {folder}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
        {
            string failure = $"Export to {folder} failed: {exception.Message}";
            Log.Error(failure, this);
            SetStatus(failure);
        }
    }

    private void SetStatus(string text)
    {
        if (Status is not null) Status.Text = text;
    }
}
