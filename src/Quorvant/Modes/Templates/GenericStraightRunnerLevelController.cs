using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Modes.Templates;

/// <summary>
/// Lays the current lane level out along z: lane l is a column at x = (l − (n − 1) / 2) × <see cref="LaneSize"/>,
/// cell i a row at z = <see cref="QuantSize"/> × i, and each cell's ID names the piece created there. Optionally the
/// first lane holds row heights, floor tiles go under cells, and side objects line the road; the finish line is
/// moved behind the content. Everything created is destroyed at <see cref="Unsetup"/>.
/// </summary>
public class GenericStraightRunnerLevelController : GameplayBehaviourBase
{
    public Transform? FinishLineTransform;
    public Transform? LevelRootTransform;
    public bool ShouldSpawnFloor;
    public SceneObject? FloorTemplate;

    /// <summary>Optional; moved to the end of the laid floor.</summary>
    public Transform? LongFloorRootTransform;

    /// <summary>Placed in pairs along both sides; none means no side objects.</summary>
    public SceneObject? SideObjectTemplate;

    public float SideObjectSpacing = 8f;
    public float SideX = 4f;

    /// <summary>The pieces, when no container is set.</summary>
    public List<GenericStraightRunnerLevelSerializableData> LevelPieceList = new();

    /// <summary>When set, its list is used instead of <see cref="LevelPieceList"/>.</summary>
    public GenericStraightRunnerLevelContainerDataSO? LevelContainerDataSO;

    /// <summary>Length of one row along z.</summary>
    public float QuantSize = 4f;

    /// <summary>Width of one lane along x.</summary>
    public float LaneSize = 1f;

    public float FinishLineUnitOffsetAfterLastContent = 20f;

    /// <summary>Warn about cells whose ID names no piece.</summary>
    public bool UseCheckIDSettings;

    public List<string> CheckIDIgnoreList = new() { "_" };

    /// <summary>The asset that <see cref="CheckIDLevelDataLocal"/> examines.</summary>
    public LevelDataSO_GenericRunnerLanes? CheckIDLevelDataSOGenericRunnerLanes;

    /// <summary>The first lane holds row heights (whole numbers of <see cref="HeightPerQuant"/>), not pieces.</summary>
    public bool UseFirstLaneDataAsHeight;

    public float HeightPerQuant = 4f;
    public bool SpawnHeightFloors;
    public bool UseHeightInHeightFloors;
    public bool UseGenericHeightFloorTemplate;
    public SceneObject? GenericHeightFloorTemplate;

    /// <summary>Everything this builder created.</summary>
    public List<SceneObject> InstanceList = new();

    public override void Setup()
    {
        if (!IsAboveZero(QuantSize, nameof(QuantSize), "nothing is built")) return;
        var lanes = ReadLevelLanes();
        if (lanes is null) return;
        var pieces = BuildPieceDictionary();

        var heights = UseFirstLaneDataAsHeight && lanes.Count > 0 ? ReadHeightLane(lanes, pieces) : null;
        int longest = LongestLane(lanes);
        float lastHeight = heights is { Length: > 0 } ? heights[^1] : 0f;

        for (int l = 0; l < lanes.Count; l++)
        {
            var lane = lanes[l];
            for (int i = 0; i < lane.Count; i++)
            {
                float y = heights is not null && i < heights.Length ? heights[i] : 0f;
                var created = BuildCell(lane[i], pieces, LanePosition(l, lanes.Count, y, i));
                created?.GetComponentInChildren<IStraightRunnerObjectSetupable>()?.Setup(LaneX(l, lanes.Count), l, lanes.Count);
            }
        }

        float contentEnd = QuantSize * longest;
        if (FinishLineTransform is not null)
        {
            FinishLineTransform.Position = new Vector3(0f, lastHeight, contentEnd + FinishLineUnitOffsetAfterLastContent);
        }

        if (ShouldSpawnFloor) SpawnEndFloors(longest, lastHeight);
        if (SideObjectTemplate is not null && IsAboveZero(SideObjectSpacing, nameof(SideObjectSpacing), "no side objects are placed"))
        {
            SpawnSideObjects(contentEnd, lastHeight);
        }
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        foreach (var instance in InstanceList) Destroy(instance);
        InstanceList.Clear();
    }

    /// <summary>A floor tile at the position under the level root.</summary>
    public SceneObject? SpawnFloor(Vector3 position)
    {
        if (FloorTemplate is null) return null;
        return Create(FloorTemplate, position);
    }

    /// <summary>An authoring check: reports every cell of the asset whose ID names no piece.</summary>
    public void CheckIDLevelData(LevelDataSO_GenericRunnerLanes? levelData)
    {
        if (levelData is null) return;
        var pieces = BuildPieceDictionary();
        var missing = new List<string>();
        foreach (var lane in levelData.LevelDataSerializable.Data)
        {
            foreach (string id in lane.IDList)
            {
                if (!CheckIDIgnoreList.Contains(id) && !pieces.ContainsKey(id)) missing.Add(id);
            }
        }

        if (missing.Count == 0)
        {
            Log.Info("Check IDs - All IDs from levelDataSO " + levelData.Name + " were found in the list.");
            return;
        }

        Log.Error("IDs missing for levelDataSO " + levelData.Name + ":" + missing.Count + " IDs: " +
            string.Join(", ", missing.Select(id => "\"" + id + "\"")), levelData);
    }

    public void CheckIDLevelDataLocal() => CheckIDLevelData(CheckIDLevelDataSOGenericRunnerLanes);

    /// <summary>A copy of the current level's lanes, or null (with an error) when the level is not a lane level.</summary>
    protected List<List<string>>? ReadLevelLanes()
    {
        if (LevelManager.Instance?.CurrentLevelData is not LevelDataSerializable_GenericRunnerLanes data)
        {
            Log.Error("Level Controller - the current level is not a lane level; nothing is built", this);
            return null;
        }

        return data.Data.Select(lane => new List<string>(lane.IDList)).ToList();
    }

    /// <summary>Pieces by ID, from the container when set; of pieces with the same ID the first wins.</summary>
    protected Dictionary<string, GenericStraightRunnerLevelSerializableData> BuildPieceDictionary()
    {
        var pieces = new Dictionary<string, GenericStraightRunnerLevelSerializableData>(StringComparer.Ordinal);
        foreach (var piece in LevelContainerDataSO?.DataList ?? LevelPieceList)
        {
            pieces.TryAdd(piece.ID, piece);
        }

        return pieces;
    }

    protected static int LongestLane(List<List<string>> lanes) => lanes.Count == 0 ? 0 : lanes.Max(lane => lane.Count);

    protected float LaneX(int lane, int laneCount) => (lane - (laneCount - 1) / 2f) * LaneSize;

    protected Vector3 LanePosition(int lane, int laneCount, float y, int row) => new(LaneX(lane, laneCount), y, QuantSize * row);

    /// <summary>
    /// Builds one cell: the piece of its ID (when it has a template) and, with floors on, a floor tile when the ID
    /// names no piece or a piece that requires one. Returns the created piece.
    /// </summary>
    protected SceneObject? BuildCell(string id, Dictionary<string, GenericStraightRunnerLevelSerializableData> pieces, Vector3 position)
    {
        pieces.TryGetValue(id, out var piece);
        if (piece is null && UseCheckIDSettings && !CheckIDIgnoreList.Contains(id))
        {
            Log.Warning("Level Controller - ID \"" + id + "\" not found in data list", this);
        }

        var created = piece?.Template is null ? null : Create(piece.Template, position);
        if (ShouldSpawnFloor && (piece is null || piece.RequiresFloor)) SpawnFloor(position);
        return created;
    }

    /// <summary>Creates the template at the position, unrotated, under the level root, and keeps it in <see cref="InstanceList"/>.</summary>
    protected SceneObject Create(SceneObject template, Vector3 position)
    {
        var created = Instantiate(template, position, Quaternion.Identity, LevelRootTransform);
        InstanceList.Add(created);
        return created;
    }

    // A length of 0 (or less) would lay end floors or side objects without end.
    private bool IsAboveZero(float length, string field, string consequence)
    {
        if (length > 0f) return true;
        Log.Error("Level Controller - " + field + " must be above 0 (is " + length.ToString(CultureInfo.InvariantCulture) + "); " + consequence, this);
        return false;
    }

    // Removes the height lane from the lanes and returns the row heights; a cell that is no whole number counts as 0.
    private float[] ReadHeightLane(List<List<string>> lanes, Dictionary<string, GenericStraightRunnerLevelSerializableData> pieces)
    {
        var heightLane = lanes[0];
        lanes.RemoveAt(0);
        var heights = new float[heightLane.Count];
        for (int i = 0; i < heightLane.Count; i++)
        {
            string cell = heightLane[i];
            if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int units))
            {
                Log.Warning("Level Controller - height cell \"" + cell + "\" of row " + i + " is not a whole number; the row stays at height 0", this);
                units = 0;
            }

            heights[i] = HeightPerQuant * units;
            if (SpawnHeightFloors) SpawnHeightFloor(cell, i, heights[i], lanes.Count, pieces);
        }

        if (LongestLane(lanes) > heights.Length)
        {
            Log.Warning("Level Controller - the height lane is shorter than the longest lane; the rows past it stay at height 0", this);
        }

        return heights;
    }

    private void SpawnHeightFloor(string cell, int row, float height, int laneCount, Dictionary<string, GenericStraightRunnerLevelSerializableData> pieces)
    {
        var template = GenericHeightFloorTemplate;
        if (!UseGenericHeightFloorTemplate && pieces.TryGetValue(cell, out var piece) && piece.Template is not null) template = piece.Template;
        if (template is null) return;
        var floor = Create(template, new Vector3(0f, UseHeightInHeightFloors ? height : 0f, QuantSize * row));
        floor.GetComponentInChildren<IStraightRunnerObjectSetupable>()?.Setup(0f, row, laneCount);
    }

    private void SpawnEndFloors(int longest, float height)
    {
        int count = (int)MathF.Ceiling(FinishLineUnitOffsetAfterLastContent / QuantSize);
        for (int j = 0; j < count; j++)
        {
            SpawnFloor(new Vector3(0f, height, QuantSize * longest + QuantSize * j));
        }

        if (LongFloorRootTransform is not null) LongFloorRootTransform.Position = new Vector3(0f, height, QuantSize * (longest + count));
    }

    private void SpawnSideObjects(float contentEnd, float height)
    {
        int last = (int)MathF.Floor((contentEnd + FinishLineUnitOffsetAfterLastContent) / SideObjectSpacing);
        for (int j = 0; j <= last; j++)
        {
            Create(SideObjectTemplate!, new Vector3(-SideX, height, SideObjectSpacing * j));
            Create(SideObjectTemplate!, new Vector3(SideX, height, SideObjectSpacing * j));
        }
    }
}
