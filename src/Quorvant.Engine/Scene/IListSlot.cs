namespace Quorvant.Engine;

/// <summary>An item that remembers its index in the one <see cref="SlotList{T}"/> holding it (-1 when in none).</summary>
internal interface IListSlot
{
    int ListSlot { get; set; }
}
