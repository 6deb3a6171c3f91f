/*
 * Rebuilds the sheets from copies of their sources in a temporary folder and compares each output
 * byte for byte with the asset at the same relative path. The sources must be copied before Build
 * runs. xUnit makes a new instance per test and disposes it afterwards, so the scratch folder is
 * removed even when an assertion fails.
 */
using Korvid.ArtTool;

namespace Korvid.Game.Tests.Art;

public sealed class BuiltArtTests : IDisposable
{
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "korvid-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_scratch)) Directory.Delete(_scratch, recursive: true);
    }

    [Fact]
    public void The_checked_in_sheets_are_what_the_sources_build()
    {
        // Someone who edits a source and forgets to rebuild ships stale art; rebuild in a scratch
        // folder and compare every output with the checked-in file.
        var checkedIn = new AssetFolders(ArtFolder.Root);
        var scratch = new AssetFolders(_scratch);
        CopyFolder(checkedIn.SpriteSources, scratch.SpriteSources);
        CopyFolder(checkedIn.FontSources, scratch.FontSources);

        SheetBuilder.Build(scratch, TextWriter.Null);

        // The copied .art inputs are left out, and the NotEmpty check stops a build that wrote
        // nothing from passing with no comparisons.
        var built = Directory.GetFiles(_scratch, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".art", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(built);
        foreach (var file in built)
        {
            var relative = Path.GetRelativePath(_scratch, file);
            var original = Path.Combine(ArtFolder.Root, relative);
            Assert.True(File.Exists(original), $"{relative} is built but not checked in");
            Assert.True(File.ReadAllBytes(original).AsSpan().SequenceEqual(File.ReadAllBytes(file)), $"{relative} differs from its source: run the art tool's build");
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
