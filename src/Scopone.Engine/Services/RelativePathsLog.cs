namespace Scopone.Engine.Services;

/// <summary>
/// Writes every line to another log with the folders it knows shortened: the data folder's files
/// by their own names, the assets folder as "assets", the home folder as "~". A log is sent to
/// whoever reports a fault, and it should tell them nothing about the player's machine.
/// </summary>
public sealed class RelativePathsLog : ILog
{
    private readonly ILog inner;
    private readonly (string Prefix, string Replacement)[] folders;

    /// <param name="inner">Where the shortened lines go.</param>
    /// <param name="folders">Each folder's full path and the name it is written as; a file directly
    /// inside a folder named "" is written by its own name.</param>
    public RelativePathsLog(ILog inner, params (string Folder, string Name)[] folders)
    {
        this.inner = inner;
        var prefixes = new List<(string, string)>();
        foreach (var (folder, name) in folders)
        {
            var full = folder.TrimEnd(Path.DirectorySeparatorChar);
            if (full.Length <= 1)
            {
                // The root folder would shorten every path there is.
                continue;
            }
            prefixes.Add((full + Path.DirectorySeparatorChar, name.Length == 0 ? "" : name + Path.DirectorySeparatorChar));
            prefixes.Add((full, name.Length == 0 ? "." : name));
        }
        // The longest first, so that a folder inside another is shortened by its own name.
        this.folders = LongestFirst(prefixes.ToArray());
    }

    /// <summary>
    /// The prefixes from the longest to the shortest, those of one length in the order given. A
    /// handful of entries sorted in place: the library's ordering over tuples is not in the
    /// ahead-of-time image and would be compiled at every start.
    /// </summary>
    private static (string Prefix, string Replacement)[] LongestFirst((string Prefix, string Replacement)[] prefixes)
    {
        for (int i = 1; i < prefixes.Length; i++)
        {
            var entry = prefixes[i];
            int j = i;
            while (j > 0 && prefixes[j - 1].Prefix.Length < entry.Prefix.Length)
            {
                prefixes[j] = prefixes[j - 1];
                j--;
            }
            prefixes[j] = entry;
        }
        return prefixes;
    }

    /// <inheritdoc/>
    public void Write(string line) => Write(LogLevel.Info, line);

    /// <inheritdoc/>
    public void Write(LogLevel level, string line) => inner.Write(level, Shorten(line));

    /// <summary>The line with each known folder written by its short name.</summary>
    public string Shorten(string line)
    {
        // Every folder named holds a separator: most lines hold none and pass untouched.
        if (!line.Contains(Path.DirectorySeparatorChar))
        {
            return line;
        }
        foreach (var (prefix, replacement) in folders)
        {
            int at = line.IndexOf(prefix, StringComparison.Ordinal);
            while (at >= 0)
            {
                int end = at + prefix.Length;
                // "/home/ann" names the folder in "/home/ann." or "/home/ann/x", not in "/home/anna".
                bool whole = prefix[^1] == Path.DirectorySeparatorChar || end == line.Length || !IsNameChar(line[end]);
                if (whole)
                {
                    line = string.Concat(line.AsSpan(0, at), replacement, line.AsSpan(end));
                    end = at + replacement.Length;
                }
                at = end < line.Length ? line.IndexOf(prefix, end, StringComparison.Ordinal) : -1;
            }
        }
        return line;
    }

    private static bool IsNameChar(char c) => char.IsLetterOrDigit(c) || c is '_' or '-';
}
