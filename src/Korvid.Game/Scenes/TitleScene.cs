using Korvid.Engine;
using Korvid.Engine.Rendering;
using Korvid.Game.Menus;
using Korvid.Game.Progress.Achievements;
using Microsoft.Xna.Framework;

namespace Korvid.Game.Scenes;

/// <summary>The title screen: the word mark, a blinking prompt, and Korvid strolling on the horizon.</summary>
public static class TitleScene
{
    public const string Name = "TitleScene";

    /// <summary>The horizon line of the title card, 42 art pixels below the centre of the view.</summary>
    private const float HorizonY = -42 * GameScreen.ArtPixel;

    public static void Build(GameEngine engine)
    {
        var card = engine.CreateObject("TitleCard");
        card.AddComponent<TitleCard>();

        // The logo's pivot is its top-left corner: centred, 30 pixels below the top of the view.
        var logo = engine.CreateObject("Logo");
        logo.Transform.Position = new Vector2(-73f / 6.25f, 60f / 6.25f);
        Templates.TemplateParts.Sprite(engine, logo, "logo", "logo_title");

        // The view is centred on the origin: the prompt sits between the logo and the horizon.
        var prompt = engine.CreateObject("Prompt");
        prompt.Transform.Position = new Vector2(0, -2.4f);
        prompt.AddComponent<TextRenderer>().Text = TitleScreenListener.KeyboardPrompt;
        prompt.AddComponent<TitleScreenListener>();
        prompt.AddComponent<AchievementListKey>();
        prompt.AddComponent<Demos.TitleIdleDemo>();

        var crow = engine.CreateObject("Korvid");
        crow.Transform.Position = new Vector2(-8, HorizonY);
        var animator = Templates.TemplateParts.Animated(engine, crow, "hero", "hero_walk", order: 5);
        var idle = engine.Renderer.Sprites.Sheet("hero").GetAnimation("hero_idle");
        animator.Controller!.AddState("hero_idle", idle);
        crow.AddComponent<TitleCrow>();
    }
}
