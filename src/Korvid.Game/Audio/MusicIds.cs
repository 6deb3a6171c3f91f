using Korvid.Engine.Audio;

namespace Korvid.Game.Audio;

/// <summary>The nine music tracks: the menus, each world, and each world's boss (worlds in save order).</summary>
public static class MusicIds
{
    public const string Menu = "music_menu";
    public const string Forest = "music_forest";
    public const string Desert = "music_desert";
    public const string Snowland = "music_snowland";
    public const string Cyberspace = "music_cyberspace";
    public const string ForestBoss = "music_boss_forest";
    public const string DesertBoss = "music_boss_desert";
    public const string SnowlandBoss = "music_boss_snowland";
    public const string CyberspaceBoss = "music_boss_cyberspace";

    public static readonly string[] Worlds = { Forest, Desert, Snowland, Cyberspace };
    public static readonly string[] Bosses = { ForestBoss, DesertBoss, SnowlandBoss, CyberspaceBoss };

    /// <summary>The run manager's music lists: one per world then the menus (index 4), and the bosses.</summary>
    public static AudioClip[] WorldListWithMenu(AudioClipLibrary clips)
        => new[] { clips.Get(Forest), clips.Get(Desert), clips.Get(Snowland), clips.Get(Cyberspace), clips.Get(Menu) };

    public static AudioClip[] BossList(AudioClipLibrary clips)
        => new[] { clips.Get(ForestBoss), clips.Get(DesertBoss), clips.Get(SnowlandBoss), clips.Get(CyberspaceBoss) };
}
