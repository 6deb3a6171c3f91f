using System.Text.Json;

namespace Korvid.Engine.Files;

/// <summary>
/// Reads preferences.json as far as it can: every whole-number value read before any damage is
/// kept, a bad value loses only its own key. A byte-order mark, comments and trailing commas are
/// what hand-edited files hold, so they are accepted.
/// </summary>
public static class PreferenceFileReader
{
    private static readonly JsonReaderOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The readable values, and what was wrong with the rest (empty when nothing was).</summary>
    public static (Dictionary<string, int> Values, List<string> Problems) Read(ReadOnlySpan<byte> content)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var problems = new List<string>();
        if (content.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) content = content[3..];
        var reader = new Utf8JsonReader(content, Options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("it does not hold an object of named values");
                return (values, problems);
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value))
                {
                    values[name] = value;
                    continue;
                }
                problems.Add($"\"{name}\" is not a whole number");
                values.Remove(name);
                reader.Skip();
            }
            if (reader.TokenType != JsonTokenType.EndObject) problems.Add("it ends too early");
            else if (reader.Read()) problems.Add("something follows the values");
        }
        catch (JsonException exception)
        {
            problems.Add($"it is damaged after {Values(values.Count)} ({exception.Message})");
        }
        return (values, problems);
    }

    public static string Values(int count) => count == 1 ? "1 value" : $"{count} values";
}
