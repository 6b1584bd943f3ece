using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>What both duellists do alike with their aim line and its arrow head.</summary>
internal static class BlastBrawlAimLines
{
    /// <summary>Shows or hides both; a line the scene left unset is skipped.</summary>
    public static void Show(LineRenderer? line, LineRenderer? arrow, bool shown)
    {
        if (line is not null) line.Enabled = shown;
        if (arrow is not null) arrow.Enabled = shown;
    }

    /// <summary>Gives both the same colour.</summary>
    public static void Tint(LineRenderer line, LineRenderer arrow, Color color)
    {
        line.Material!.SetColor(BlastBrawl_CharacterController.COLOR, color);
        arrow.Material!.SetColor(BlastBrawl_CharacterController.COLOR, color);
    }
}
