namespace Korvid.Game.Enemies;

/// <summary>Numbers the enemies as they set themselves up; one counter per engine.</summary>
public sealed class EnemyIds
{
    /// <summary>How many enemies have set themselves up in this run.</summary>
    public uint Issued { get; private set; }

    public uint Next() => Issued++;
}
