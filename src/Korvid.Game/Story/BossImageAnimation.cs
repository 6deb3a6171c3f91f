using Korvid.Engine.Rendering;

namespace Korvid.Game.Story;

/// <summary>One world's boss on the end panel: its attack, its shock, and the puppy it turns into.</summary>
public sealed class BossImageAnimation
{
    public List<Sprite> AttackSprites = new();
    public Sprite? BossShock;
    public Sprite? PuppySprite;
    public float AttackSpeed = 0.1f;
}
