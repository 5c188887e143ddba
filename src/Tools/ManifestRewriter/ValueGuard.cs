using System.Text.RegularExpressions;

namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>Refuses values that would break the line-based file they are written into.</summary>
public static class ValueGuard
{
    // The files are edited line by line, so a value must stay on its line; YAML also
    // breaks lines at NEL and the Unicode line and paragraph separators.
    private static readonly TimeSpan SeparatorTimeout = TimeSpan.FromSeconds(1);

    private static readonly char[] LineBreaks = ['\r', '\n', '\u0085', '\u2028', '\u2029'];

    /// <summary>The problem with a value for a double-quoted manifest attribute, or null.</summary>
    public static string? ManifestValueProblem(string value)
    {
        string? common = CommonProblem(value);
        if (common is not null)
        {
            return common;
        }

        if (value.Contains('"', StringComparison.Ordinal))
        {
            return "it contains a double quote, which would end the attribute";
        }

        if (value.Contains('<', StringComparison.Ordinal))
        {
            return "it contains '<', which is not allowed in an attribute value";
        }

        if (value.Contains('&', StringComparison.Ordinal))
        {
            return "it contains '&', which would start an entity reference";
        }

        return null;
    }

    /// <summary>The problem with a value for a settings entry split at <paramref name="separator"/> (a pattern), or null.</summary>
    public static string? SettingsValueProblem(string value, string separator)
    {
        string? common = CommonProblem(value);
        if (common is not null)
        {
            return common;
        }

        // The next run would take only the text before the separator as the old value and
        // grow the entry on every build.
        if (Regex.IsMatch(value, separator, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, SeparatorTimeout))
        {
            return $"it contains the separator '{separator}', which the next run would read as the end of the value";
        }

        return null;
    }

    private static string? CommonProblem(string value)
    {
        if (value.Length == 0)
        {
            // An empty value leaves an entry the next run could not rewrite.
            return "it is empty";
        }

        if (value.IndexOfAny(LineBreaks) >= 0)
        {
            return "it contains a line break";
        }

        if (!IsWellFormed(value))
        {
            // Half of a surrogate pair has no UTF-8 form, so the file could not be written.
            return "it contains half of a character pair, which is not text";
        }

        return null;
    }

    private static bool IsWellFormed(string value)
    {
        for (int i = 0; i < value.Length; i++)
        {
            if (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(value[i]))
            {
                return false;
            }
        }

        return true;
    }
}
