using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.Modes.Templates;

/// <summary>
/// A cell of the grid board: knows its board coordinate (x = lane, y = row) and may cover further cells through
/// <see cref="BlocksToOverride"/>. Concrete cells decide what happens when the player passes over or reaches them.
/// </summary>
public abstract class GridElementBase : Behaviour
{
    /// <summary>The kind of cell, looked up by <see cref="GenericGridLevelController.FindAllTilesOfType"/>.</summary>
    public string GridElementTypeID = string.Empty;

    public IntVector2 ElementCordinate;
    public bool IsMultipleBlockElement;
    public List<ChildBlock> BlocksToOverride = new();
    public Transform? MyTransform;
    public BoxCollider? _boxCollider;

    public SceneEvent OnCreationEvent = new();

    /// <summary>For concrete cells to raise when they are interacted with; the base never raises it.</summary>
    public SceneEvent OnInteractEvent = new();

    /// <summary>The player passed over or reached this cell.</summary>
    public abstract void OnInteract();

    /// <summary>Runs once when the cell is created.</summary>
    public virtual void MyCreation()
    {
    }

    public virtual void SetupBlock()
    {
    }

    public void Setup(int i, int j) => ElementCordinate = new IntVector2(i, j);

    /// <summary>Stores this element at its own coordinate and each child block at its offset from it (later entries win).</summary>
    public void SetupMultipleBlockElement(GridElementBase?[,] board)
    {
        Store(board, ElementCordinate, this);
        foreach (var block in BlocksToOverride)
        {
            if (block.GridElementComponent is null) continue;
            block.GridElementComponent.ElementCordinate = ElementCordinate + block.ElementCordinateOffset;
            Store(board, block.GridElementComponent.ElementCordinate, block.GridElementComponent);
        }
    }

    /// <summary>An authoring step: the object's box collider becomes a trigger of half a cell's width, one unit high.</summary>
    public void SetupCollider()
    {
        _boxCollider = GetComponent<BoxCollider>();
        if (_boxCollider is null) return;
        _boxCollider.IsTrigger = true;
        _boxCollider.Size = new Vector3(0.5f, 1f, 0.5f);
        _boxCollider.Center = new Vector3(0f, 0.5f, 0f);
    }

    protected override void Awake()
    {
        MyTransform = Transform;
        MyCreation();
        OnCreationEvent.Invoke();
    }

    private void Store(GridElementBase?[,] board, IntVector2 cell, GridElementBase element)
    {
        if (cell.X < 0 || cell.Y < 0 || cell.X >= board.GetLength(0) || cell.Y >= board.GetLength(1))
        {
            Log.Warning("Grid element \"" + element.Name + "\" covers the cell " + cell + " outside the board; it is not stored there", this);
            return;
        }

        board[cell.X, cell.Y] = element;
    }
}
