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

        // The logo's pivot is its top-left corner: centred, 30 pixels below the top of the view.
        var logo = engine.CreateObject("Logo");
        logo.Transform.Position = new Microsoft.Xna.Framework.Vector2(-73f / 6.25f, 60f / 6.25f);
        Templates.TemplateParts.Sprite(engine, logo, "logo", "logo_title");

        // The view is centred on the origin: the prompt sits between the logo and the horizon.
        var prompt = engine.CreateObject("Prompt");
        prompt.Transform.Position = new Microsoft.Xna.Framework.Vector2(0, -3.2f);
        prompt.AddComponent<Korvid.Engine.Rendering.TextRenderer>().Text = "PRESS ENTER";
        prompt.AddComponent<TitleStart>();
        prompt.AddComponent<Korvid.Game.Progress.Achievements.AchievementListKey>();
    }
}
