/*
 * Switches the test process to the culture named in an environment variable; unset or empty
 * changes nothing.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quorvant.Tests;

/// <summary>CI runs the suite a second time under a decimal-comma culture (QUORVANT_TEST_CULTURE=de-DE).</summary>
internal static class TestCulture
{
    [ModuleInitializer]
    internal static void Apply()
    {
        var name = Environment.GetEnvironmentVariable("QUORVANT_TEST_CULTURE");
        if (string.IsNullOrEmpty(name)) return;
        var culture = CultureInfo.GetCultureInfo(name);
        // The defaults reach threads started later; the running thread is set separately below.
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }
}
