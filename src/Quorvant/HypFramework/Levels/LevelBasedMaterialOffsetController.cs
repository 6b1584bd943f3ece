using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Levels;

/// <summary>
/// While enabled, sets a material's texture offset (of the main texture, or of the property <see cref="TextureOffsetID"/>)
/// to <see cref="OffsetList"/>[index modulo count] at every level index change; disabling restores the offset it found.
/// </summary>
public class LevelBasedMaterialOffsetController : Behaviour
{
    public Material? Material;
    public bool UseMainTextureOffset = true;

    /// <summary>The texture property whose offset is set when <see cref="UseMainTextureOffset"/> is off.</summary>
    public string TextureOffsetID = "ID";

    public List<Vector2> OffsetList = new();

    private Vector2 _initialOffset;

    [NonSerialized] private LevelManager? _subscribedManager;

    protected override void OnEnable()
    {
        if (Material.IsAlive()) _initialOffset = GetOffset(Material);
        _subscribedManager = LevelManager.Instance;
        _subscribedManager?.OnCurrentLevelIndexChanged.AddListener(HandleLevelIndexChanged);
    }

    protected override void OnDisable()
    {
        if (_subscribedManager.IsAlive()) _subscribedManager.OnCurrentLevelIndexChanged.RemoveListener(HandleLevelIndexChanged);
        _subscribedManager = null;
        if (Material.IsAlive()) SetOffset(Material, _initialOffset);
    }

    private void HandleLevelIndexChanged(int index)
    {
        // No offsets, or no level yet: nothing to apply.
        if (OffsetList.Count == 0 || index < 0 || !Material.IsAlive()) return;
        SetOffset(Material, OffsetList[index % OffsetList.Count]);
    }

    private Vector2 GetOffset(Material material) =>
        UseMainTextureOffset ? material.MainTextureOffset : material.GetTextureOffset(TextureOffsetID);

    private void SetOffset(Material material, Vector2 offset)
    {
        if (UseMainTextureOffset) material.MainTextureOffset = offset;
        else material.SetTextureOffset(TextureOffsetID, offset);
    }
}
