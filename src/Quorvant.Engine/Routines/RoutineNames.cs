using System.Collections;

namespace Quorvant.Engine;

/// <summary>Recovers an iterator method's name from its compiler-generated type, so routines can be stopped by name.</summary>
internal static class RoutineNames
{
    public static string Of(IEnumerator routine)
    {
        var typeName = routine.GetType().Name;
        int open = typeName.IndexOf('<');
        int close = typeName.IndexOf('>');
        return open >= 0 && close > open + 1 ? typeName.Substring(open + 1, close - open - 1) : typeName;
    }
}
