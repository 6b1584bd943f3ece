using Quorvant.Engine;

namespace Quorvant.HypFramework.UI;

/// <summary>Marks a child of a carousel's content as one of its items.</summary>
public sealed class CustomHorizontalScrollRectViewItem : Behaviour
{
}
