/*
 * Returns the same LevelDataSerializable object as both its general and its from-text base type,
 * so lanes parsed through one show through the other.
 */
using Quorvant.HypFramework.Levels;

namespace Quorvant.Modes.Templates;

/// <summary>The level data asset of a curve level.</summary>
public class LevelDataSO_GenericCurve : LevelDataFromTextBaseSO
{
    public LevelDataSerializable_GenericCurve LevelDataSerializable = new();

    public override LevelDataBaseSerializable GetSerializableLevelData() => LevelDataSerializable;

    public override LevelDataFromTextBaseSerializable GetSerializableLevelDataFromText() => LevelDataSerializable;
}
