namespace Korvid.Game.Flow;

/// <summary>The sound bank's music tracks as the level flow and the run manager use them.</summary>
public static class DefaultMusic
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

    /// <summary>By world (FOREST, DESERT, ICE, TECH), then the menus at index 4.</summary>
    public static readonly string[] World = { Forest, Desert, Snowland, Cyberspace, Menu };

    public static readonly string[] Boss = { ForestBoss, DesertBoss, SnowlandBoss, CyberspaceBoss };

    public static readonly string[] CasualList = { Menu, Forest };
    public static readonly string[] DesertList = { Desert };
    public static readonly string[] CyberList = { Cyberspace };
    public static readonly string[] IceList = { Snowland };
}
