using Korvid.Engine;

namespace Korvid.Game.Scenes;

/// <summary>The title screen.</summary>
public static class TitleScene
{
    public const string Name = "TitleScene";

    public static void Build(GameEngine engine)
    {
        var card = engine.CreateObject("TitleCard");
        card.AddComponent<TitleCard>();

        // The view is centred on the origin: the prompt sits between the word mark and the horizon.
        var prompt = engine.CreateObject("Prompt");
        prompt.Transform.Position = new Microsoft.Xna.Framework.Vector2(0, -3.2f);
        prompt.AddComponent<Korvid.Engine.Rendering.TextRenderer>().Text = "PRESS ENTER";
        prompt.AddComponent<TitleStart>();

        var hero = engine.CreateObject("Korvid");
        hero.Transform.Position = new Microsoft.Xna.Framework.Vector2(-12.8f, -6.72f);
        Templates.TemplateParts.Animated(engine, hero, "hero", "hero_idle");
    }
}
