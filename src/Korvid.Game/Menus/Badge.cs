using Korvid.Engine.Rendering;
using Korvid.Engine.UI;

namespace Korvid.Game.Menus;

/// <summary>One badge under a level's number, earned or still to earn.</summary>
public sealed class Badge
{
    public enum BadgeType
    {
        Coin = 0,
        Icecream = 1,
        Time = 2,
        Peace = 3,
    }

    public Image? BadgeImg;
    public Sprite? Active;
    public Sprite? Inactive;
    public BadgeType TypeOfBadge;

    public void SetBadgeActive(bool state)
    {
        if (BadgeImg != null) BadgeImg.Sprite = state ? Active : Inactive;
    }
}
