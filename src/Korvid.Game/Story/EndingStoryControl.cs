using Korvid.Engine.Core;
using Korvid.Engine.Input;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;

namespace Korvid.Game.Story;

/// <summary>A two-page caption: C, the pad's fourth button or a touch turns to the second page, and again closes it.</summary>
public sealed class EndingStoryControl : Behaviour
{
    public Image? ImgHolder;
    public Sprite? SecondImg;
    public string SecondTxt = "";
    public Text? TextToShow;
    public int stage = 2;

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(KeyCode.C) || Input.GetKeyUp(KeyCode.JoystickButton3)) Proceed();
    }

    public void Proceed()
    {
        var was = stage;
        stage--;
        if (was == 2)
        {
            if (ImgHolder != null) ImgHolder.Sprite = SecondImg;
            if (TextToShow != null) TextToShow.Content = SecondTxt;
        }
        else Owner.SetActive(false);
    }
}
