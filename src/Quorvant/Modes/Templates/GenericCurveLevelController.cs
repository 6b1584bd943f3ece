using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Geometry;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Modes.Templates;

/// <summary>
/// Lays the current curve level along a Bezier path: the lanes are spread evenly across <see cref="SpawnWidth"/>, cell
/// j of a lane of m cells stands at the fraction j / (m − 1) of the path's length, turned along the path, and a cell
/// written ID "_" colour ID hands that colour to its piece. A single lane runs down the middle and a single cell
/// stands at the start. Everything created is destroyed at <see cref="Unsetup"/>.
/// </summary>
public class GenericCurveLevelController : GameplayBehaviourBase
{
    private const char COLOR_SEPARATOR = '_';

    /// <summary>The path; the level template's own replaces it for a level that has one, and a level without one uses this again.</summary>
    public BezierSegment3DMeshGenerator? MeshGenerator;

    /// <summary>Colours by ID; of entries with the same ID the first is used.</summary>
    public List<GenericCurveColorData> ColorDataList = new();

    public bool UseFixedWantedLevelDuration = true;
    public float LevelSpeedUnitsPerSecond = 10f;

    /// <summary>Distance between the outermost lanes.</summary>
    public float SpawnWidth = 4f;

    /// <summary>Cells are written ID, "_", colour ID.</summary>
    public bool UseColors = true;

    public bool AlwaysGenerateMesh = true;
    public bool DebugLogInvalidCharacters;
    public List<string> IgnoredCharactersList = new() { "_" };
    public List<GenericStraightRunnerLevelSerializableData> LevelPieceList = new();
    public Dictionary<string, GenericStraightRunnerLevelSerializableData>? _idToTemplate;

    /// <summary>The created level template, if the level has one.</summary>
    public SceneObject? LevelInstance;

    public List<SceneObject> InstanceList = new();
    public Dictionary<string, GenericCurveColorData>? _idToColorData;
    public HashSet<string> _ignoredCharactersSet = new();

    /// <summary>The level's duration as the design wants it, offered to scenes.</summary>
    public float TotalWantedLevelDuration = 1f;

    public int _sampleCount = 100;
    public List<Vector2> _tLengthList = new();

    // The path the scene gave, kept while a level template's path stands in for it.
    [NonSerialized] private BezierSegment3DMeshGenerator? _ownMeshGenerator;
    [NonSerialized] private bool _hasKeptOwnMeshGenerator;

    public override void Setup()
    {
        BuildLookups();
        if (LevelManager.Instance?.CurrentLevelData is not LevelDataSerializable_GenericCurve data)
        {
            Log.Error("Curve Level - the current level is not a curve level; nothing is built", this);
            return;
        }

        data.ConvertStringsToData();
        if (!_hasKeptOwnMeshGenerator)
        {
            _ownMeshGenerator = MeshGenerator;
            _hasKeptOwnMeshGenerator = true;
        }

        MeshGenerator = _ownMeshGenerator;
        if (data.Template is not null)
        {
            LevelInstance = Instantiate(data.Template, data.Template.Transform.Position, data.Template.Transform.Rotation);
            MeshGenerator = LevelInstance.GetComponentInChildren<BezierSegment3DMeshGenerator>() ?? MeshGenerator;
        }

        if (MeshGenerator is null)
        {
            Log.Error("Curve Level - no path to build the level along", this);
            return;
        }

        if (!MeshGenerator.HasGeneratedMesh || AlwaysGenerateMesh) MeshGenerator.GenerateMesh();
        PresampleDistances();
        float length = MeshGenerator.TotalLength;

        int laneCount = data.Data.Count;
        for (int i = 0; i < laneCount; i++)
        {
            float x = laneCount == 1 ? 0f : i / (float)(laneCount - 1) * SpawnWidth - SpawnWidth / 2f;
            var cells = data.Data[i].IDList;
            for (int j = 0; j < cells.Count; j++)
            {
                BuildCell(cells[j], cells.Count == 1 ? 0f : j / (float)(cells.Count - 1), x, length);
            }
        }

        if (!UseFixedWantedLevelDuration) TotalWantedLevelDuration = length / LevelSpeedUnitsPerSecond;
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        if (LevelInstance is not null) Destroy(LevelInstance);
        LevelInstance = null;
        InstanceList.DestroyObjects();
    }

    /// <summary>The colour of that ID; an unknown ID is reported and gets the default colour (opaque white).</summary>
    public GenericCurveColorData GetColorDataByID(string id)
    {
        BuildLookups();
        if (_idToColorData!.TryGetValue(id, out var colorData)) return colorData;
        Log.Warning("Curve Level - colour ID \"" + id + "\" not found; the default colour is used", this);
        return new GenericCurveColorData { ID = id };
    }

    /// <summary>The path's point at t, with its normal (up) and unit tangent (forward) there.</summary>
    public Vector3 GetPositionForwardNormalForT(float t, out Vector3 normal, out Vector3 forward)
    {
        if (MeshGenerator is null)
        {
            normal = Vector3.UnitY;
            forward = Vector3.UnitZ;
            return Vector3.Zero;
        }

        return MeshGenerator.GetPositionForwardNormalForT(t, out normal, out forward);
    }

    /// <summary>The unit direction to the road's right where the path has that normal and tangent (x right, y up, z forward).</summary>
    public static Vector3 RoadRight(Vector3 normal, Vector3 tangent)
    {
        Vector3 right = Vector3.Cross(normal, tangent);
        return right.LengthSquared() > 0f ? Vector3.Normalize(right) : Vector3.UnitX;
    }

    public void PresampleDistances()
    {
        if (MeshGenerator is not null) CurveDistanceTable.Fill(_tLengthList, MeshGenerator, _sampleCount);
    }

    public float GetTForDistance(float distance) => CurveDistanceTable.TForDistance(_tLengthList, distance);

    /// <summary>
    /// Creates a piece turned along <paramref name="forward"/> and hands it its colour and its place; without a colour
    /// ID (a level without colours) a piece that takes colours gets the default.
    /// </summary>
    public SceneObject CreateTemplate(string id, SceneObject template, string? colorID, Vector3 position, Vector3 forward, Vector3 up, float f, float x)
    {
        var created = Instantiate(template, position, Rotations.LookRotation(forward, up));
        InstanceList.Add(created);
        created.GetComponent<ICurveColorDataSetupable>()?.Setup(colorID is null ? new GenericCurveColorData() : GetColorDataByID(colorID));
        created.GetComponent<ICurveDataSetupable>()?.Setup(id, f, x);
        return created;
    }

    protected override void Start() => BuildLookups();

    private void BuildCell(string cell, float f, float x, float length)
    {
        string id = cell;
        string? colorID = null;
        if (UseColors)
        {
            string[] parts = cell.Split(COLOR_SEPARATOR);
            id = parts[0];
            colorID = parts.Length > 1 ? parts[1] : string.Empty;
        }

        if (!_idToTemplate!.TryGetValue(id, out var piece) || piece.Template is null)
        {
            if (piece is null && DebugLogInvalidCharacters && !_ignoredCharactersSet.Contains(id)) Log.Warning("Invalid ID \"" + id + "\"", this);
            return;
        }

        float t = GetTForDistance(length * f);
        Vector3 point = GetPositionForwardNormalForT(t, out Vector3 normal, out Vector3 tangent);
        CreateTemplate(id, piece.Template, colorID, point + RoadRight(normal, tangent) * x, tangent, normal, f, x);
    }

    private void BuildLookups()
    {
        if (_idToTemplate is not null && _idToColorData is not null) return;
        _idToColorData = new Dictionary<string, GenericCurveColorData>(StringComparer.Ordinal);
        foreach (var colorData in ColorDataList) _idToColorData.TryAdd(colorData.ID, colorData);
        _idToTemplate = new Dictionary<string, GenericStraightRunnerLevelSerializableData>(StringComparer.Ordinal);
        foreach (var piece in LevelPieceList) _idToTemplate.TryAdd(piece.ID, piece);
        _ignoredCharactersSet = new HashSet<string>(IgnoredCharactersList, StringComparer.Ordinal);
    }
}
