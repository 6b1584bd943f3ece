using Quorvant.Engine;

namespace Quorvant.HypFramework.Localization;

/// <summary>The language text files: their syntax and how a language's files are read into one dictionary.</summary>
public sealed partial class LocalizationDataManager
{
    public static readonly string[] NewlineSplit = { "\r\n", "\r", "\n" };

    /// <summary>The key–value delimiters: a line qualifies when it holds the first and is split at every one.</summary>
    public string[] ContentDelimiter = { ";;" };
    public char CommentCharacter = '#';
    public string NewlineToken = "_newline_";

    /// <summary>A value equal to it stands for the key itself.</summary>
    public string KeyToken = "$";

    public bool LogDuplicateKeys = true;
    public bool LogInvalidDelimiterLine = true;
    public bool LogInvalidNoDelimiterLine = true;

    /// <summary>Master switch of every report of the file reader.</summary>
    public bool DoLogToConsole = true;

    /// <summary>
    /// Every text file under the language's folder, read in path order into one dictionary (the first value of a key
    /// stays), each file let go again once read. A missing folder and an empty file are each reported once.
    /// </summary>
    public Dictionary<string, string> LoadLanguage(int languageIndex) => LoadLanguage(languageIndex, new HashSet<string>(StringComparer.Ordinal));

    /// <summary>
    /// <see cref="LoadLanguage(int)"/>, also giving in <paramref name="keysOfEmptyFiles"/> the keys that an empty file
    /// stands for: those of the file of the same name in the first other language that has it with text. The empty
    /// file was reported, so a lookup of one of them needs no report of its own.
    /// </summary>
    public Dictionary<string, string> LoadLanguage(int languageIndex, ISet<string> keysOfEmptyFiles)
    {
        ArgumentNullException.ThrowIfNull(keysOfEmptyFiles);
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        string folder = FolderOf(languageIndex);
        TextAsset[] files = Resources.LoadAll<TextAsset>(folder);
        if (files.Length == 0)
        {
            if (DoLogToConsole) Log.Error("No text files found for language index=" + languageIndex + " at location=\"" + folder + "\"");
            return entries;
        }

        foreach (var file in files)
        {
            if (string.IsNullOrWhiteSpace(file.Text))
            {
                if (DoLogToConsole) Log.Error("Language file \"" + (file.FilePath ?? folder + "/" + file.Name) + "\" of language index=" + languageIndex + " is empty");
                AddKeysOfNamesake(languageIndex, file.Name, keysOfEmptyFiles);
                continue;
            }

            ReadEntries(file.Name, file.Text, entries, report: true);
        }

        foreach (var file in files) Resources.Unload(file);
        return entries;
    }

    /// <summary>
    /// Adds the entries of one file's text to <paramref name="entries"/>. Lines are split at CR LF, CR or LF; empty lines
    /// and lines starting with the comment character are skipped; an entry is key, delimiter, value with exactly two
    /// non-empty pieces, each trimmed. Anything else is reported with the file name and the line number and skipped.
    /// </summary>
    public void ParseLanguageFile(string fileName, string text, Dictionary<string, string> entries)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(entries);
        ReadEntries(fileName, text, entries, report: true);
    }

    private string FolderOf(int languageIndex) => ResourcesFolderPrefix + GetLanguageDataForIndex(languageIndex).RootFolderLocation;

    // Another language's file is read only for its keys: what is wrong in it is reported when that language loads.
    private void AddKeysOfNamesake(int languageIndex, string fileName, ISet<string> keys)
    {
        for (int other = 0; other < LanguageCount; other++)
        {
            if (other == languageIndex) continue;
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var file in Resources.LoadAll<TextAsset>(FolderOf(other)))
            {
                if (file.Name == fileName) ReadEntries(file.Name, file.Text, entries, report: false);
                Resources.Unload(file);
            }

            if (entries.Count == 0) continue;
            keys.UnionWith(entries.Keys);
            return;
        }
    }

    private void ReadEntries(string fileName, string text, Dictionary<string, string> entries, bool report)
    {
        string[] lines = text.Split(NewlineSplit, StringSplitOptions.None);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0 || line[0] == CommentCharacter) continue;
            if (!line.Contains(ContentDelimiter[0], StringComparison.Ordinal))
            {
                Report(report && LogInvalidNoDelimiterLine, fileName, i + 1, line,
                    "not a comment (" + CommentCharacter + ") nor a delimited line (" + ContentDelimiter[0] + ")");
                continue;
            }

            string[] pieces = line.Split(ContentDelimiter, StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length != 2)
            {
                Report(report && LogInvalidDelimiterLine, fileName, i + 1, line,
                    "wrong amount of delimited (by \"" + ContentDelimiter[0] + "\"content = " + pieces.Length);
                continue;
            }

            string key = pieces[0].Trim();
            string value = pieces[1].Trim();
            if (entries.TryGetValue(key, out string? stored))
            {
                if (report && DoLogToConsole && LogDuplicateKeys)
                {
                    Log.Error("Warning line in file " + fileName + "\" line " + (i + 1) + " \"" + line + "\"\nKey = \"" + key
                        + "\" already present with value = \"" + stored + "\" new value = \"" + value + "\"");
                }

                continue;
            }

            if (NewlineToken.Length > 0) value = value.Replace(NewlineToken, Environment.NewLine, StringComparison.Ordinal);
            entries[key] = value == KeyToken ? key : value;
        }
    }

    private void Report(bool enabled, string fileName, int lineNumber, string line, string reason)
    {
        if (DoLogToConsole && enabled) Log.Error("Invalid line in file " + fileName + "\" line " + lineNumber + " \"" + line + "\"\n" + reason);
    }
}
