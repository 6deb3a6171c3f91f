namespace Korvid.Game.Tests.Progress;

/// <summary>Save files written by the standard codec, with the values their README lists.</summary>
internal static class SaveFixtures
{
    public const string StandardLibraryName = "GameCode, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "saves", name);

    public static byte[] Bytes(string name) => File.ReadAllBytes(PathOf(name));
}
