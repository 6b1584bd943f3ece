using Quorvant.Engine;

namespace Quorvant.HypFramework.Levels;

/// <summary>Editor-time settings for generating text level assets; its operations do nothing in the game.</summary>
public class LevelDataParsingManager : Behaviour
{
    public string FileNamePrefix = string.Empty;

    public string AssetFolder = string.Empty;

    public int TextLinesPerData = 4;

    public string LevelText = string.Empty;

    public string ClassName = string.Empty;

    public void ParseCreateFiles()
    {
    }

    public void ReparseAllLevelData()
    {
    }
}
