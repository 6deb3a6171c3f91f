using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Tiled;
using Korvid.Engine.UI;
using Korvid.Game.Enemies.Bosses;
using Korvid.Game.Hud;
using Korvid.Game.Story;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes;

/// <summary>Puts the beaten boss's change under the end panel of a level with a boss, and makes the panel's scores wait for it.</summary>
public static class BossTransformationBuilder
{
    // Panel pixels (bottom centre of the image): the boss runs in from beyond the panel's left edge,
    // over the satchel row, to the free corner between the satchel and the Levels button.
    private static readonly Vector2 Start = new(-30, 100);
    private static readonly Vector2 Middle = new(221, 100);
    private static readonly Vector2 BottomCentre = new(0.5f, 1);

    public static bool HasBoss(BuiltLevel level)
    {
        foreach (var obj in level.Objects.Values)
        {
            if (obj.GetComponent<Boss>() != null) return true;
        }
        return false;
    }

    public static void Attach(GameEngine engine, SceneObject? panel)
    {
        var end = panel?.GetComponent<EndPanelInfo>();
        if (panel == null || end == null) return;
        end.ShouldWaitForShowingBestScores = true;

        var bossObj = HudWidgets.Anchored(engine, "Boss", panel, HudWidgets.TopLeft, BottomCentre, Start, new Vector2(44, 24));
        var image = bossObj.AddComponent<Image>();
        image.RaycastTarget = false;
        var smokeObj = HudWidgets.Anchored(engine, "Smoke", panel, HudWidgets.TopLeft, BottomCentre, Middle + new Vector2(0, 4), new Vector2(32, 32), active: false);
        var smoke = smokeObj.AddComponent<Image>();
        smoke.RaycastTarget = false;

        var anim = bossObj.AddComponent<BossImgTransformationAnim>();
        anim.CenterPosition = Middle;
        anim.EndPanelInfoInstance = end;
        anim.SmokeImg = smoke;
        anim.SmokeSprites.AddRange(engine.Renderer.Sprites.Sheet("story").GetAnimation("smoke").Frames);
        var bosses = engine.Renderer.Sprites.Sheet(BossTuning.Sheet);
        var anyPuppy = engine.Renderer.Sprites.Sheet("story").GetSprite("puppy_tremble_0");
        foreach (var world in Korvid.Game.Flow.LevelManager.DefaultThemeNames)
        {
            var name = world.ToLowerInvariant();
            var boss = new BossImageAnimation { BossShock = bosses.FindSprite("boss_" + name + "_shock"), PuppySprite = bosses.FindSprite("puppy_" + name + "_0") ?? anyPuppy };
            boss.AttackSprites.AddRange(bosses.GetAnimation("boss_" + name + "_run").Frames);
            anim.Bosses.Add(boss);
        }
    }
}
