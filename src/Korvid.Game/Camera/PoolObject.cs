namespace Korvid.Game.Camera;

/// <summary>One pool entry: which template, how many copies up front, and whether it may grow.</summary>
public class PoolObject
{
    /// <summary>Name of the registered template copied for this entry.</summary>
    public string ObjectTemplate = "";

    public uint ammount = 15;
    public bool willGrow = true;
}
