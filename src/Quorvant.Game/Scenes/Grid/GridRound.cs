using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;
using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes.Grid;

/// <summary>
/// One board per level: the player is put on the start cell (which is painted at once) and slides until every cell
/// is painted; the level is won when the player comes to rest with nothing left to paint.
/// </summary>
public sealed class GridRound : GameplayBehaviourBase
{
    public GenericGridLevelController? Level;
    public GenericGridPlayerController? Player;
    public GenericGridMovementController? Mover;
    public Rigidbody? Body;

    private readonly List<PaintCell> _cells = new();

    public int PaintedCount => _cells.Count(cell => cell.IsPainted);

    public int CellCount => _cells.Count;

    public override void Setup()
    {
        if (Level is null || Player is null) return;
        _cells.Clear();
        foreach (var element in Level.FindAllTilesOfType(PaintCell.TYPE))
        {
            if (element is PaintCell cell && !_cells.Contains(cell)) _cells.Add(cell);
        }

        var start = _cells.FirstOrDefault(cell => cell.IsStart);
        var coordinate = start?.ElementCordinate ?? IntVector2.Zero;
        if (Body is not null) Body.Position = Level.CellPosition(coordinate);
        Player.Setup(coordinate);
        Player.CanMove = true;
        start?.OnInteract();
        Mover?.OnMovementStop.AddListener(CheckWin);
    }

    public override void Stop()
    {
        base.Stop();
        if (Player is not null) Player.CanMove = false;
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        Mover?.OnMovementStop.RemoveListener(CheckWin);
        Player?.Unsetup();
        _cells.Clear();
    }

    private void CheckWin()
    {
        if (_cells.Count > 0 && _cells.TrueForAll(cell => cell.IsPainted)) GameplayManager.Instance?.GameWon();
    }
}
