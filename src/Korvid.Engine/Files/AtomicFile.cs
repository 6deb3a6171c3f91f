namespace Korvid.Engine.Files;

/// <summary>
/// Replaces a file so that a crash or a full disk at any moment leaves either the old content or
/// the new one: write a temporary file beside it, flush it to disk, then rename it over the old.
/// </summary>
public static class AtomicFile
{
    /// <param name="backupPath">When given, the old file is first copied here.</param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, string? backupPath = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (backupPath != null && File.Exists(path))
            {
                File.Copy(path, backupPath, overwrite: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static void WriteAllText(string path, string content, string? backupPath = null)
        => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content), backupPath);

    /// <summary>Moves a damaged file out of the way under a name that never overwrites an earlier one.</summary>
    public static string KeepAside(string path, string suffix)
    {
        var target = path + suffix;
        for (var n = 2; File.Exists(target); n++) target = $"{path}{suffix}.{n}";
        File.Move(path, target);
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
            // The temporary file is overwritten by the next write anyway.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
