using Korvid.Engine;
using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;
using Korvid.Game.Story;
using static Korvid.Game.Hud.HudWidgets;

namespace Korvid.Game.Scenes;

/// <summary>
/// The ending's two-page caption, on a plate over the top of its picture: C (or the pad's fourth
/// button, or a touch on the plate) turns to the second page, and again puts it away.
/// </summary>
public static class EndingCaption
{
    public const string FirstPage = "Four dogs beaten. The vial!";
    public const string SecondPage = "One sip... and a dog's life.";

    // Inside the top edge of the 192x128 picture that starts 64 px in and 16 px down.
    private const float Left = 66;
    private const float Top = 18;
    private const float Width = 188;
    private const float Height = 17;
    private const float TextLeft = 24;

    public static EndingStoryControl Add(GameEngine engine, SceneObject root)
    {
        var caption = Element(engine, "Caption", root, Left, Top, Width, Height);
        var plate = Block(caption, Ink.Background, takesPointers: true);
        var icon = Icon(engine, caption, "story", "caption_vial", 4, 3);
        var text = Label(engine, caption, FirstPage, TextLeft, 5, Width - TextLeft - 14);
        Label(engine, caption, "C", Width - 10, 5, 8);

        var control = caption.AddComponent<EndingStoryControl>();
        control.ImgHolder = icon;
        control.SecondImg = Sprite(engine, "story", "caption_paw");
        control.SecondTxt = SecondPage;
        control.TextToShow = text;
        var button = caption.AddComponent<Button>();
        button.TargetImage = plate;
        button.Clicked += control.Proceed;
        return control;
    }
}
