namespace Korvid.Game.Audio;

/// <summary>The id of every sound effect in the game's sound bank.</summary>
public static class SoundIds
{
    // The hero.
    public const string Walk = "walk";
    public const string Jump = "jump";
    public const string Land = "land";
    public const string Fire = "fire";
    public const string Injure = "injure";
    public const string Die = "die";

    // Pick-ups.
    public const string Coin = "coin";
    public const string IceCream = "ice_cream";
    public const string Heart = "heart";
    public const string Ammunition = "ammunition";
    public const string Key = "key";
    public const string Skill = "skill";
    public const string PalettePickup = "palette_pickup";

    // Level furniture.
    public const string Flag = "flag";
    public const string Teleport = "teleport";
    public const string Launcher = "launcher";
    public const string DoorOpen = "door_open";
    public const string WrongOrder = "wrong_order";
    public const string Button = "button";
    public const string BridgePress = "bridge_press";
    public const string Switch = "switch";
    public const string KeyPlaced = "key_placed";

    // Hazards.
    public const string CannonShot = "cannon_shot";
    public const string CannonballBreak = "cannonball_break";
    public const string SpearOut = "spear_out";
    public const string HiddenRoom = "hidden_room";
    public const string VaseCrack = "vase_crack";
    public const string VaseBreak = "vase_break";

    // Enemies and shots.
    public const string EnemyDeath = "enemy_death";
    public const string BulletBreak = "bullet_break";
    public const string SnailHide = "snail_hide";
    public const string FireBreath = "fire_breath";
    public const string SpiderDrop = "spider_drop";
    public const string SpiderLeap = "spider_leap";
    public const string AntThrow = "ant_throw";
    public const string BatSwoop = "bat_swoop";

    // Jellies and walking attackers.
    public const string JellySwallow = "jelly_swallow";
    public const string JellySpit = "jelly_spit";
    public const string JellyBurst = "jelly_burst";
    public const string PenguinSlide = "penguin_slide";
    public const string HooverRush = "hoover_rush";
    public const string SnakeBite = "snake_bite";
    public const string IceBreath = "ice_breath";
    public const string LaserBlast = "laser_blast";
    public const string ArrowShot = "arrow_shot";
    public const string DogPuff = "dog_puff";

    // Panels and menus.
    public const string Win = "win";
    public const string Lose = "lose";
    public const string CountTick = "count_tick";
    public const string NewBest = "new_best";
    public const string Purchase = "purchase";
    public const string MenuMove = "menu_move";
    public const string MenuSelect = "menu_select";
    public const string MenuBack = "menu_back";

    /// <summary>The hero's clip list, in the order of its sound indices (walk, jump, land, fire, injure, die).</summary>
    public static readonly string[] HeroList = { Walk, Jump, Land, Fire, Injure, Die };

    /// <summary>A button door's clip list: opening, then the wrong order.</summary>
    public static readonly string[] ButtonDoorList = { DoorOpen, WrongOrder };

    /// <summary>The level canvas's clip list: won, then lost.</summary>
    public static readonly string[] PanelList = { Win, Lose };
}
