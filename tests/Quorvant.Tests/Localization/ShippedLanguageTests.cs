/*
 * Reads the languages the game ships and checks their keys against language 0 and their characters
 * against the font chosen for each language. Both tests call Initialize before they load any
 * language, then walk the languages by index.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Localization;

namespace Quorvant.Tests.Localization;

/// <summary>The language files the game ships: each reads without a report and has every key the English one has.</summary>
public class ShippedLanguageTests
{
    [Fact]
    public void EveryShippedLanguage_ReadsCleanly_WithTheEnglishKeys()
    {
        using var harness = new EngineHarness();
        var data = LocalizationParts.Languages();
        data.Initialize();

        var english = data.LoadLanguage(0);
        Assert.True(english.Count > 20);
        for (int i = 1; i < data.LanguageCount; i++)
        {
            var language = data.LoadLanguage(i);
            // Sorting both sides makes the order of lines in a file irrelevant, while a missing
            // key and an extra key both fail.
            Assert.Equal(english.Keys.Order(StringComparer.Ordinal), language.Keys.Order(StringComparer.Ordinal));
        }

        Assert.Empty(harness.LogSink.Errors);
    }

    [Fact]
    public void TheRussianFont_CoversEveryRussianText_AndTheLatinFontEveryOther()
    {
        using var harness = new EngineHarness();
        var data = LocalizationParts.Languages();
        data.Initialize();
        for (int i = 0; i < data.LanguageCount; i++)
        {
            var font = data.GetFontAsset(i, -1).FontAsset!;
            foreach (string text in data.LoadLanguage(i).Values)
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    // Whole runes are tested, so a surrogate pair counts as one code point. Line
                    // feeds are exempt because they break the line and need no glyph.
                    Assert.True(rune.Value == '\n' || font.Covers(rune.Value), $"{data.LanguageDataList[i].LanguageID}: U+{rune.Value:X4} in \"{text}\"");
                }
            }
        }
    }
}
