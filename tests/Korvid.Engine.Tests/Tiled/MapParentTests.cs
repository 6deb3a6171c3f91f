/*
 * Checks the "parent" property of a map object with a changed copy of the fixture level, in which
 * the crate, object 1, names the rig, object 3, as its parent. The unchanged level serves as the
 * contrast, where both objects stay at the root. Rig's count of children at creation shows whether
 * the link was made in time. The copy lives in a temporary folder that Dispose removes after each
 * test.
 */
using Korvid.Engine.Tiled;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Tiled;

/// <summary>The reserved "parent" link puts a map object under another before anything wakes up.</summary>
public sealed class MapParentTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test runs that overlap from sharing a folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-parent-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test that loads the unchanged level writes no copy, so the folder may not exist.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // Were the link handed on to the behaviours, this map would not load: Crate has no member "parent".
    private BuiltLevel BuildWithBoxUnderRig()
    {
        // The first text must match the fixture's object element exactly. The second opens that
        // self-closing element to hold the link to object 3.
        var path = LevelFixture.ChangedCopy(_folder, "level.tmx",
            "type=\"Crate\" x=\"32\" y=\"16\" width=\"16\" height=\"16\"/>",
            "type=\"Crate\" x=\"32\" y=\"16\" width=\"16\" height=\"16\"><properties><property name=\"parent\" type=\"object\" value=\"3\"/></properties></object>");
        return LevelSceneBuilder.Build(LevelFixture.CreateEngine(), path);
    }

    [Fact]
    public void An_object_goes_under_its_parent_where_it_stands_and_the_parent_sees_it_when_created()
    {
        var level = BuildWithBoxUnderRig();
        var box = level.FindObject(1)!;
        var rig = level.FindObject(3)!;

        Assert.Same(rig.Transform, box.Transform.Parent);
        // Rig counts its children in OnCreated, so 1 means that the box was attached before the
        // rig was created.
        Assert.Equal(1, rig.GetComponent<Rig>()!.ChildrenWhenCreated);
        Assert.True(box.ActiveInHierarchy);
        // The same place as without a parent, the crate's centre at pixel (40, 24): parenting must
        // keep the world position.
        var expected = new Vector2(40 * 0.16f, (64 - 24) * 0.16f);
        Assert.InRange(Vector2.Distance(expected, box.Transform.Position), 0, 1e-4f);
    }

    [Fact]
    public void Objects_without_a_parent_stay_at_the_root()
    {
        var level = LevelSceneBuilder.Build(LevelFixture.CreateEngine(), LevelFixture.LevelPath);

        Assert.Null(level.FindObject(1)!.Transform.Parent);
        // The counter starts at -1, so 0 also shows that OnCreated ran.
        Assert.Equal(0, level.FindObject(3)!.GetComponent<Rig>()!.ChildrenWhenCreated);
    }
}
